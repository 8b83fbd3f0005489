using System.Globalization;
using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Game.Core.Events;
using Orebots.Game.Core;

namespace Orebots.Game.Ui.Effects;

/// <summary>
/// Floats a "+amount" text up from wherever gold is paid in. Texts come from a pool that only grows, so the
/// steady stream of pay-ins reuses a handful of objects instead of making and dropping them; their texts
/// and the calls that bring them back are kept too, so a pay-in allocates nothing once it has been seen.
/// </summary>
public sealed class AnimationSystem : Component
{
    // Enough for every worker type's full load, and partial loads besides.
    private const int CachedTexts = 64;

    // Idle texts queue up: the longest idle is taken first, and taking or returning one moves no other.
    private readonly Queue<GoldTextAnimation> _pool = [];
    private readonly FloatingTextCache _texts = new(CachedTexts);
    private readonly Dictionary<GoldTextAnimation, Action> _returnsToPool = [];
    private readonly FloatingTextSpots _spots = new();
    private readonly SignalSubscriptions _subscriptions = new();

    /// <summary>The template of one floating text.</summary>
    public Prefab? Prefab { get; set; }

    /// <summary>The idle texts, the longest idle first.</summary>
    internal IReadOnlyCollection<GoldTextAnimation> Pool => _pool;

    /// <summary>
    /// What a floating text says after its "+": the amount as every label shows it, without the "$" unless
    /// asked, or a percentage such as %25.
    /// </summary>
    public static string FormatAmount(float amount, bool withDollarSign, bool isPercentage)
    {
        if (isPercentage) return "%" + amount.ToString(CultureInfo.InvariantCulture);
        var text = StringUtils.ToKMB(amount);
        return withDollarSign ? text : text.Replace("$", "", StringComparison.Ordinal);
    }

    /// <summary>An idle text, or a new one when all are running.</summary>
    public GoldTextAnimation GetFromPool()
    {
        if (_pool.TryDequeue(out var idle)) return idle;

        var template = Prefab ?? throw new InvalidOperationException("the floating text system has no template");
        var created = Instantiate(template, Vector3.Zero, Quaternion.Identity, Transform);
        var text = created.GetComponent<GoldTextAnimation>()
            ?? throw new InvalidOperationException($"the template '{template.Name}' has no floating text");
        text.ShowsAt(_spots, _spots.Add());
        return text;
    }

    /// <summary>A pay-in: floats its "+amount" up from the robot, spread above any running text it would cover; nothing for an amount under the smallest float, or while effects are not played.</summary>
    public void OnShowText(ShowText_ForAnimation obj)
    {
        // Nothing earned, nothing to show (the test also turns away a NaN amount); nobody to show it to in a
        // fast-forward that plays no effects.
        if (!(obj.Amount >= float.Epsilon) || !Host.PlaysEffects) return;
        var text = GetFromPool();
        text.GameObject.SetActive(true);
        text.StartAnimation(_texts.Get(obj.Amount, obj.WithDolorSign, obj.IsPersentage), obj.PosOfWorker, ReturnToPoolOf(text));
        SpreadFromOthers(text);
    }

    /// <summary>Room a text needs to read beside another: its width and its line height, in world units.</summary>
    public static readonly Vector2 TextRoom = new(3.4f, 1.3f);

    // Robots paying in together would stack their texts into one blur: a new text goes above any running one it
    // would cover, and above the next one it then meets, a few times at most. The others are met in the order
    // they were made, read from the one list of where the running texts show: a crowd keeps thousands of texts
    // running, and their objects are not looked at.
    private void SpreadFromOthers(GoldTextAnimation text)
    {
        var own = text.Slot;
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var moved = false;
            var spots = _spots.All;
            for (var slot = 0; slot < spots.Length; slot++)
            {
                ref readonly var other = ref spots[slot];
                if (slot == own || !other.IsShown) continue;
                var offset = spots[own].Position - other.Position;
                if (MathF.Abs(offset.X) >= TextRoom.X || MathF.Abs(offset.Y) >= TextRoom.Y) continue;
                text.Lift(TextRoom.Y - offset.Y);
                moved = true;
            }
            if (!moved) return;
        }
    }

    /// <summary>Listens for pay-ins to show.</summary>
    protected override void OnEnable() => _subscriptions.On<ShowText_ForAnimation>(OnShowText);

    /// <summary>Stops listening for pay-ins.</summary>
    protected override void OnDisable() => _subscriptions.RemoveAll();

    private Action ReturnToPoolOf(GoldTextAnimation text)
    {
        if (!_returnsToPool.TryGetValue(text, out var returnToPool))
        {
            returnToPool = NewReturnToPool(text);
            _returnsToPool.Add(text, returnToPool);
        }

        return returnToPool;
    }

    // A method of its own: a lambda in the method above would have its capture made on every call.
    private Action NewReturnToPool(GoldTextAnimation text) => () => ReturnToPool(text);

    private void ReturnToPool(GoldTextAnimation text)
    {
        text.GameObject.SetActive(false);
        _pool.Enqueue(text);
    }
}
