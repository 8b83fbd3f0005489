using Orebots.Engine.Hosting;
using Orebots.Engine.Ui;

namespace Orebots.Game.Ui;

/// <summary>Tells whether the pointer is over the interface, so touches meant for a control never reach the mine.</summary>
public static class UiHelper
{
    // One list serves every query: touches are frequent and the answer is read at once. One per thread, so
    // hosts running side by side (tests, tools) never share it.
    [ThreadStatic]
    // The established name of the shared hit list.
#pragma warning disable IDE1006
    private static List<UiHit>? results;
#pragma warning restore IDE1006

    /// <summary>Every interface element under the pointer now, topmost first, in the shared result list.</summary>
    public static List<UiHit> RaycastMouse(GameHost host)
    {
        var list = results ??= [];
        list.Clear();
        host.Ui.RaycastAll(host.Input.PointerPosition, list);
        return list;
    }

    /// <summary>True when at least one interface element (of a live canvas) lies under the pointer.</summary>
    public static bool IsOnUi(GameHost host)
    {
        var hits = RaycastMouse(host);
        for (var i = 0; i < hits.Count; i++)
        {
            var hit = hits[i];
            if (hit.Graphic is not null && hit.Canvas is not null) return true;
        }
        return false;
    }
}
