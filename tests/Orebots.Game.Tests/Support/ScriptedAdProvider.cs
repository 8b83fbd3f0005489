using Orebots.Game.Services;

namespace Orebots.Game.Tests.Support;

/// <summary>A video network the test drives: it makes videos available and ends them, paid or not, when told.</summary>
internal sealed class ScriptedAdProvider : IAdProvider
{
    private readonly HashSet<int> _paid = [];

    public int InitCalls { get; private set; }

    public int HookCalls { get; private set; }

    public int ShowCalls { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool IsShowing { get; private set; }

    public bool GotReward => _paid.Contains(ShowNumber);

    public bool IsLoaded { get; set; }

    public int ShowNumber { get; private set; }

    public bool HasPaid(int showNumber) => _paid.Contains(showNumber);

    public void Init()
    {
        InitCalls++;
        IsInitialized = true;
    }

    public void LoadRewardedVideo() => HookCalls++;

    public void LoadBanner()
    {
    }

    public void Destroy()
    {
    }

    public void Show()
    {
        ShowCalls++;
        ShowNumber++;
        IsShowing = true;
    }

    /// <summary>The video on screen ends: watched to its end (rewarded, then closed) or closed early.</summary>
    public void End(bool watched)
    {
        if (watched) _paid.Add(ShowNumber);
        IsShowing = false;
    }
}
