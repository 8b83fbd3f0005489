/*
 * Flattens the canvas trees into one array that is read by index for hit tests and drawing.
 * Rebuild starts a depth-first Visit at each canvas that can be projected, and Visit hands
 * opacity, raycast blocking and clip down the tree by value in a UiWalkContext, so siblings cannot
 * affect each other. Add stores one element per active graphic, so a higher index lies further in
 * front.
 */
using System.Numerics;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Ui;

/// <summary>
/// The visible graphics of the interface in drawing order (canvases in order, parents before children,
/// siblings in order), each with its screen quad, clip and opacity. Rebuilt on demand into the same storage.
/// </summary>
internal sealed class UiSnapshot
{
    private UiElement[] _elements = new UiElement[64];

    public int Count { get; private set; }

    /// <summary>
    /// The reference points into storage that the next Rebuild overwrites; keep the index below
    /// Count, which is not checked here.
    /// </summary>
    public ref readonly UiElement this[int index] => ref _elements[index];

    public void Rebuild(List<Canvas> orderedCanvases, Vector2 screen)
    {
        // Drops the references to the last walk's graphics and canvases, so a shorter list does
        // not keep them alive.
        Array.Clear(_elements, 0, Count);
        Count = 0;
        for (var i = 0; i < orderedCanvases.Count; i++)
        {
            var canvas = orderedCanvases[i];
            if (!CanvasProjection.TryCreate(canvas, screen, out var projection)) continue;
            // A world canvas shows only inside its camera's view.
            Visit(canvas.Transform, new UiWalkContext(canvas, projection, 1f, true, projection.ClipsToView, projection.View));
        }
    }

    private void Visit(Transform transform, in UiWalkContext inherited)
    {
        // Returning here skips the whole branch, children included.
        if (transform is not RectTransform rect || !transform.GameObject.ActiveInHierarchy) return;
        var context = inherited;
        var components = transform.GameObject.Components;
        // Groups are applied before any graphic is added, so they count whatever the component
        // order; alpha 0.5 inside 0.5 gives 0.25.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup { Enabled: true } group)
                context = context with { Alpha = context.Alpha * group.Alpha, BlocksRaycasts = context.BlocksRaycasts && group.BlocksRaycasts };

        // A mask narrows only this copy, so graphics on the mask's own object stay uncut by it.
        var childContext = context;
        var projected = false;
        UiElement quad = default;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                if (!projected) projected = TryProject(rect, context, out quad);
                if (projected) Add(graphic, quad, context);
            }
            else if (component is RectMask { Enabled: true })
            {
                if (!projected) projected = TryProject(rect, context, out quad);
                if (projected) childContext = ClipTo(childContext, quad.Bounds());
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], in childContext);
    }

    /// <summary>
    /// Nested masks can only shrink the visible area.
    /// </summary>
    private static UiWalkContext ClipTo(UiWalkContext context, UiRect area) =>
        context with { HasClip = true, Clip = context.HasClip ? context.Clip.Intersect(area) : area };

    /// <summary>
    /// Corners come bottom left, top left, top right, bottom right; if one fails to project, the
    /// result is false and the quad is incomplete.
    /// </summary>
    private static bool TryProject(RectTransform rect, in UiWalkContext context, out UiElement quad)
    {
        quad = default;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var projection = context.Projection;
        return projection.Project(corners[0], out quad.BottomLeft)
            && projection.Project(corners[1], out quad.TopLeft)
            && projection.Project(corners[2], out quad.TopRight)
            && projection.Project(corners[3], out quad.BottomRight);
    }

    private void Add(Graphic graphic, in UiElement quad, in UiWalkContext context)
    {
        if (Count == _elements.Length) Array.Resize(ref _elements, _elements.Length * 2);
        // Taken after the resize, since an earlier reference would point into the old array.
        ref var element = ref _elements[Count++];
        // Overwrites the whole slot, so the other fields must be set after it.
        element = quad;
        element.Graphic = graphic;
        element.Canvas = context.Canvas;
        element.HasClip = context.HasClip;
        element.Clip = context.Clip;
        element.Alpha = context.Alpha;
        element.Raycastable = graphic.RaycastTarget && context.BlocksRaycasts;
    }
}
