using System.Numerics;
using Orebots.Engine.Physics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Game.Core.Events;
using Orebots.Game.State.Save;
using Orebots.Game.Ui.Effects;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.World;

/// <summary>
/// One cell of rock. Workers hit it and load the damage as gold; below zero health it is dug out for good,
/// announced on the event bus and remembered as dead in the level's save file.
/// </summary>
public sealed class MiningCell : Component
{
    /// <summary>The physics layer of the cells, which the workers' search rays test.</summary>
    public const int Layer = 8;

    private const int CrackStages = 4;

    private CellSavableData? _data;
    private SpriteRenderer? _renderer;
    private int _crackStage;

    /// <summary>The cell's kind: its starting health and material; null starts it at 100 health.</summary>
    public MiniCellConfig? Config { get; set; }

    /// <summary>The cell's id, fixed by the level layout; −1 while none is assigned.</summary>
    public int Id { get; set; } = -1;

    /// <summary>
    /// The picture that shows the cell's cracks, taken when the cell first shows wear: most cells of a deep mine
    /// are never touched in a run, and a level starts faster without one picture per cell.
    /// </summary>
    public SpriteRenderer? CrackRenderer { get; private set; }

    /// <summary>The mine's crack pictures, which a worn cell borrows and a dug-out one gives back; without them the cell makes its own.</summary>
    public CrackOverlays? Cracks { get; set; }

    /// <summary>True once the cell was dug out, now or in an earlier session (from its saved record).</summary>
    public bool IsDead => Data.IsDead;

    /// <summary>Health left, from the cell's saved record; below 0 the cell is dug out.</summary>
    public float CurrentHealth => Data.CurrentHealth;

    /// <summary>How worn the cell looks: 0 when whole, up to 3 just before it breaks.</summary>
    public int CrackStage => _crackStage;

    // A cell asked before it started (a ray in the first frame) already gets its saved record.
    private CellSavableData Data => _data ??= FetchRecord();

    private float StartHealth => Config?.Health ?? CellSavableSystem.DefaultHealth;

    /// <summary>The cell's id (see <see cref="Id"/>).</summary>
    public int GetId() => Id;

    /// <summary>Takes <paramref name="dmg"/> off the health; below zero the cell is destroyed. The direction has no effect.</summary>
    public void Hit(float dmg, Vector3 dir)
    {
        var data = Data;
        if (data.IsDead) return;
        data.CurrentHealth -= dmg;
        if (data.CurrentHealth < 0f) DestroyCell();
        else ShowWear();
    }

    /// <summary>Digs the cell out at once, as a hit of unlimited damage does.</summary>
    public void ForceToDead() => Hit(float.MaxValue, Vector3.Zero);

    /// <summary>Destroys the cell with the time skip's burst of dust.</summary>
    public void ForceDeadBySkipTime()
    {
        DI<ParticleHandler>.Instance?.EmitForSkipCell(Transform.Position);
        ForceToDead();
    }

    /// <summary>Announces the cell's death, marks its record dead and removes the cell from the scene.</summary>
    public void DestroyCell()
    {
        if (GameObject.IsDestroyed) return;
        Signal<OnCellDeath>.Fire(new OnCellDeath(Id, Transform.Position));
        var data = Data;
        data.IsDead = true;
        data.CurrentHealth = CellSavableData.DeadHealth;
        GiveBackCracks();
        GameObject.Destroy(GameObject);
    }

    /// <summary>Removes a cell already dug out in its saved record; otherwise gives it its material and shows its wear.</summary>
    protected override void Start()
    {
        if (Data.IsDead)
        {
            DestroyCell();
            return;
        }

        _renderer = GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        ApplyMaterial();
        ShowWear();
        Show();
    }

    private CellSavableData FetchRecord() =>
        DI<CellSavableSystem>.Instance?.OnCreate(Id, Config) ?? CellSavableSystem.NewRecord(Id, Config);

    private void ApplyMaterial()
    {
        if (Config?.Material is not { } material || _renderer is null) return;
        _renderer.Sprite = material.BodyFor(Id);
        _renderer.Color = material.Colour;
    }

    // The builder leaves the picture and collider off, so a cell dug out in an earlier run never shows.
    private void Show()
    {
        if (_renderer is not null) _renderer.Enabled = true;
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = true;
    }

    private void ShowWear()
    {
        var stage = WearStage(Data.CurrentHealth, StartHealth);
        if (stage == _crackStage || _renderer is null || Config?.Material is not { Cracks.Count: > 0 } material) return;
        _crackStage = stage;
        var overlay = CrackRenderer ??= TakeCrackRenderer(material);
        overlay.Enabled = stage > 0;
        if (stage > 0) overlay.Sprite = material.Cracks[Math.Min(stage, material.Cracks.Count) - 1];
    }

    // The cracks lie over the rock; mirrored on every other cell so that neighbours do not crack alike.
    private SpriteRenderer TakeCrackRenderer(RockMaterial material)
    {
        var body = _renderer!;
        var flipX = Id % 2 != 0;
        if (Cracks is { } cracks) return cracks.Take(Transform.Position, body.Size, body.SortingOrder, flipX, material.CrackColour);
        return GameObject.AddComponent(new SpriteRenderer
        {
            Size = body.Size,
            SortingOrder = body.SortingOrder + 1,
            FlipX = flipX,
            Color = material.CrackColour,
        });
    }

    private void GiveBackCracks()
    {
        if (Cracks is { } cracks && CrackRenderer is { } overlay) cracks.Give(overlay);
        CrackRenderer = null;
    }

    /// <summary>The wear stage of a cell at <paramref name="health"/> of <paramref name="startHealth"/>: a stage per quarter lost.</summary>
    public static int WearStage(float health, float startHealth)
    {
        if (!(startHealth > 0f)) return 0;
        var lost = 1f - health / startHealth;
        return Math.Clamp((int)(lost * CrackStages), 0, CrackStages - 1);
    }
}
