using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;

namespace Orebots.Game.Ui.Effects;

/// <summary>One floating "+amount" text: it appears over where the gold was earned, rises and fades out.</summary>
/// <remarks>
/// The text steps itself once per frame instead of running a routine: pay-ins come several times a second,
/// and a routine per text would leave a routine and its iterator behind each time.
/// </remarks>
public sealed class GoldTextAnimation : Component
{
    /// <summary>Seconds the text rises before it calls back.</summary>
    public const float LifetimeSeconds = 3f;
    /// <summary>How fast the text rises, in world units per second.</summary>
    public const float RiseSpeed = 4f;
    /// <summary>Opacity lost per second: the text is gone after two of its three seconds.</summary>
    public const float FadePerSecond = 0.5f;

    /// <summary>How far above the earner the text starts at least, and how far it may stray to either side.</summary>
    public const float MinimumLift = 1.8f;
    /// <summary>The radius, in world units, of the random spread around the start, so texts in a row do not stack.</summary>
    public const float Scatter = 2f;

    private Action? _onFinish;
    private float _elapsed;
    private float _alpha;
    private long _steppedInFrame;
    private FloatingTextSpots? _spots;
    private int _slot = -1;
    // Where the text was put: its object's place, which only a start or a lift moves.
    private Vector3 _placed;

    /// <summary>The holder that rises and is shown or hidden.</summary>
    public Transform? Parent { get; set; }

    /// <summary>The text in the world, with its colour.</summary>
    public Text? TextMesh { get; set; }

    /// <summary>Where the text shows now: its start plus how far it has risen.</summary>
    public Vector3 VisiblePosition => Transform.Position + Holder.LocalPosition;

    /// <summary>Whether the text is rising and has not called back yet.</summary>
    public bool IsAnimating => _onFinish is not null;

    /// <summary>The text's place in the list of where the floating texts show; −1 while it is in no list.</summary>
    internal int Slot => _slot;

    private Transform Holder => Parent ?? throw new InvalidOperationException($"the floating text '{GameObject.Name}' has no holder");

    private Text Label => TextMesh ?? throw new InvalidOperationException($"the floating text '{GameObject.Name}' has no text");

    /// <summary>
    /// Shows <paramref name="txt"/> a little above <paramref name="pos"/>, scattered so that texts in a row do
    /// not stack, and starts it over if it was still running. It rises for three seconds from this frame on,
    /// invisible for the last one, and then calls <paramref name="onFinish"/>.
    /// </summary>
    public void StartAnimation(string txt, Vector3 pos, Action onFinish)
    {
        Holder.LocalPosition = Vector3.Zero;
        Label.Value = txt;
        var r = PointInUnitCircle(Host.EffectsRandom) * Scatter;
        Transform.Position = pos + new Vector3(r.X, MathF.Abs(r.Y) + MinimumLift, 0f);
        _placed = Transform.Position;
        Holder.GameObject.SetActive(true);
        Label.Color = Label.Color.WithAlpha(1f);
        _onFinish = onFinish;
        _elapsed = 0f;
        _alpha = 1f;
        Step();
    }

    /// <summary>Keeps where the text shows, while it runs, in slot <paramref name="slot"/> of <paramref name="spots"/>.</summary>
    internal void ShowsAt(FloatingTextSpots spots, int slot)
    {
        _spots = spots;
        _slot = slot;
    }

    /// <summary>Moves the running text <paramref name="height"/> world units up from where it was put, to clear another.</summary>
    internal void Lift(float height)
    {
        Transform.Position += new Vector3(0f, height, 0f);
        _placed = Transform.Position;
        NoteSpot();
    }

    /// <summary>Hides the holder until the text is started.</summary>
    protected override void OnEnable() => Parent?.GameObject.SetActive(false);

    /// <summary>Steps a running text once per frame (not again if it was started this frame).</summary>
    protected override void Update()
    {
        if (IsAnimating && _steppedInFrame != Host.Time.FrameCount) Step();
    }

    // One frame of the rise: up and fainter while the three seconds last; the frame after, the call back.
    private void Step()
    {
        _steppedInFrame = Host.Time.FrameCount;
        if (_elapsed >= LifetimeSeconds)
        {
            var onFinish = _onFinish!;
            _onFinish = null;
            _spots?.Hide(_slot);
            onFinish();
            return;
        }

        var deltaTime = Host.Time.DeltaTime;
        Holder.LocalPosition += new Vector3(0f, deltaTime * RiseSpeed, 0f);
        NoteSpot();
        _elapsed += deltaTime;
        _alpha -= deltaTime * FadePerSecond;
        Label.Color = Label.Color.WithAlpha(MathF.Max(_alpha, 0f));
    }

    private void NoteSpot() => _spots?.Show(_slot, _placed + Holder.LocalPosition);

    private static Vector2 PointInUnitCircle(Random random)
    {
        var distance = MathF.Sqrt(random.NextSingle());
        var angle = random.NextSingle() * MathF.Tau;
        return new Vector2(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance);
    }
}
