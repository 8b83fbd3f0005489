using System.Collections;
using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;

namespace Orebots.Game.Ui.Effects;

/// <summary>One floating "+amount" text: it appears over where the gold was earned, rises and fades out.</summary>
public sealed class GoldTextAnimation : Component
{
    public const float LifetimeSeconds = 3f;
    public const float RiseSpeed = 4f;
    public const float FadePerSecond = 0.5f;

    /// <summary>How far above the earner the text starts at least, and how far it may stray to either side.</summary>
    public const float MinimumLift = 1.8f;
    public const float Scatter = 2f;

    /// <summary>The holder that rises and is shown or hidden.</summary>
    public Transform? Parent { get; set; }

    /// <summary>The text in the world, with its colour.</summary>
    public Text? TextMesh { get; set; }

    private Transform Holder => Parent ?? throw new InvalidOperationException($"the floating text '{GameObject.Name}' has no holder");

    private Text Label => TextMesh ?? throw new InvalidOperationException($"the floating text '{GameObject.Name}' has no text");

    /// <summary>Shows <paramref name="txt"/> a little above <paramref name="pos"/>, scattered so that texts in a row do not stack.</summary>
    public void StartAnimation(string txt, Vector3 pos, Action onFinish)
    {
        Holder.LocalPosition = Vector3.Zero;
        Label.Value = txt;
        var r = PointInUnitCircle(Host.Random) * Scatter;
        Transform.Position = pos + new Vector3(r.X, MathF.Abs(r.Y) + MinimumLift, 0f);
        Holder.GameObject.SetActive(true);
        Label.Color = Label.Color.WithAlpha(1f);
        StopAllRoutines();
        StartRoutine(AnimationRoutine(onFinish));
    }

    /// <summary>Rises and fades for three seconds (invisible for the last one), then calls back.</summary>
    public IEnumerator AnimationRoutine(Action onCallBack)
    {
        var elapsed = 0f;
        var alpha = 1f;
        while (elapsed < LifetimeSeconds)
        {
            var deltaTime = Host.Time.DeltaTime;
            Holder.LocalPosition += new Vector3(0f, deltaTime * RiseSpeed, 0f);
            elapsed += deltaTime;
            alpha -= deltaTime * FadePerSecond;
            Label.Color = Label.Color.WithAlpha(MathF.Max(alpha, 0f));
            yield return null;
        }

        onCallBack();
    }

    protected override void OnEnable() => Parent?.GameObject.SetActive(false);

    private static Vector2 PointInUnitCircle(Random random)
    {
        var distance = MathF.Sqrt(random.NextSingle());
        var angle = random.NextSingle() * MathF.Tau;
        return new Vector2(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance);
    }
}
