/*
 * Tries small interface components one at a time on a bare canvas in an otherwise empty scene. The
 * constructor boots the scene and runs a frame, so _canvas is ready for each test, and Box places
 * rectangles on it at known positions. A test then adds one component, steps the host and reads
 * the result, since most of these helpers act once per frame.
 */
using System.Numerics;
using Orebots.Engine.Input;
using Orebots.Engine.Scenes;
using Orebots.Engine.Testing;
using Orebots.Engine.Ui;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Ui;

[Collection("StaticState")]
public sealed class SmallHelpersTests : IDisposable
{
    private readonly ManualPointer _pointer = new();
    private readonly TestHost _host;
    private RectTransform _canvas = null!;

    public SmallHelpersTests()
    {
        _host = new TestHost(input: _pointer);
        _host.WithScene(1, scene =>
        {
            _canvas = RectTransform.Create("Canvas");
            scene.Add(_canvas.GameObject);
            _canvas.GameObject.AddComponent(new Canvas());
        }).Boot(1);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void PressAndHoldRaisesOncePerFrameWhileHeldAndNeverAfterRelease()
    {
        var rect = Box("Hold", new Vector2(540f, 960f), new Vector2(300f, 300f));
        rect.GameObject.AddComponent(new Image());
        var hold = rect.GameObject.AddComponent(new ButtonIsPressClick());
        var raised = 0;
        hold.OnClicking.AddListener(() => raised++);

        // The pointer works in screen coordinates while the box is placed in canvas units, so its
        // centre has to be converted.
        _pointer.Position = _host.Host.Ui.CanvasToScreen(new Vector2(540f, 960f));
        _pointer.Down = true;
        _host.Run(10);
        // Ten frames give exactly ten calls, so the frame of the press counts too and none raises
        // twice.
        Assert.Equal(10, raised);

        _pointer.Down = false;
        _host.Run(5);
        Assert.Equal(10, raised);
    }

    [Fact]
    public void ScrollAdapterMakesEachGridCellSpanTheListAndFollowsItsWidth()
    {
        var list = Box("List", new Vector2(540f, 960f), new Vector2(600f, 800f));
        var grid = list.GameObject.AddComponent(new GridLayoutGroup());
        list.GameObject.AddComponent(new ScrollAddapter());
        _host.Step();
        // Only the width is taken from the list; the height stays 150 here and after the list is
        // widened.
        Assert.Equal(new Vector2(600f, 150f), grid.CellSize);
        list.SizeDelta = new Vector2(920f, 800f);
        _host.Step();
        Assert.Equal(new Vector2(920f, 150f), grid.CellSize);
    }

    [Fact]
    public void FollowerTakesTheAnchoredPositionOfItsLeaderEveryFrame()
    {
        var leader = Box("Leader", new Vector2(100f, 200f), new Vector2(50f, 50f));
        var follower = Box("Follower", new Vector2(900f, 900f), new Vector2(50f, 50f));
        follower.GameObject.AddComponent(new FollowRectPosition_Top { Follow = leader });
        _host.Step();
        Assert.Equal(leader.AnchoredPosition, follower.AnchoredPosition);
        // Moving the leader after a first match shows that the position is followed and not just
        // copied once.
        leader.AnchoredPosition = new Vector2(321f, 654f);
        _host.Step();
        Assert.Equal(new Vector2(321f, 654f), follower.AnchoredPosition);
    }

    [Fact]
    public void LoadingCoverIsHiddenUntilShownAndLeavesItsSlotWithTheScene()
    {
        var cover = Box("Cover", new Vector2(540f, 960f), new Vector2(1080f, 1920f));
        var holder = Box("Loading", new Vector2(540f, 960f), new Vector2(10f, 10f));
        var loading = holder.GameObject.AddComponent(new LoadingScreen { Root = cover.GameObject });
        // No frame has run since the component was added, so it fills its slot and hides the cover
        // at once.
        Assert.Same(loading, DI<LoadingScreen>.Instance);
        Assert.False(cover.GameObject.ActiveSelf);

        loading.ShowLoading();
        Assert.True(cover.GameObject.ActiveSelf);

        // Disposed here to end the scene within the test. The class's own Dispose follows, so the
        // host has to accept a second call.
        _host.Dispose();
        Assert.Null(DI<LoadingScreen>.Instance);
    }

    [Fact]
    public void BackKeyClosesOnlyTheTopmostOpenPanel()
    {
        var stack = _canvas.GameObject.AddComponent(new PanelStack());
        var closed = new List<string>();
        var list = new RecordingPanel("list", closed);
        var details = new RecordingPanel("details", closed);
        stack.Push(list);
        stack.Push(details);

        _pointer.Key = Key.Escape;
        _host.Step();
        Assert.Equal(["details"], closed);
        Assert.Same(list, stack.Top);

        // A step without setting the key again closes nothing: one press lasts for one step and
        // takes one panel.
        _host.Step();
        Assert.Equal(["details"], closed);

        _pointer.Key = Key.Escape;
        _host.Step();
        // One press more than there are panels left, to show that the key does nothing on an empty
        // stack.
        _pointer.Key = Key.Escape;
        _host.Step();
        Assert.Equal(["details", "list"], closed);
        Assert.Equal(0, stack.Count);
    }

    /// <summary>
    /// Anchors at the parent's lower left corner and a pivot in the middle make position the box's
    /// centre, measured from that corner in canvas units.
    /// </summary>
    private RectTransform Box(string name, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, _canvas);
        rect.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private sealed class RecordingPanel(string name, List<string> closed) : IClosablePanel
    {
        /// <summary>
        /// Only notes the call and leaves the stack alone, so the falling count shows that the
        /// stack itself removes a panel it closes.
        /// </summary>
        public void ClosePanel() => closed.Add(name);
    }
}
