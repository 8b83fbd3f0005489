/*
 * Checks when overlapping colliders are reported as contacts and to whom. Each test builds its
 * scene through PhysicsTestHost.Start, moves or switches things between calls to StepPhysics, and
 * then compares the shared _journal with the entries it expects. An entry reads "receiver<other",
 * and only objects given a ContactJournal, mostly through Journaled, write any, so a test picks
 * the sides it listens to. Contacts are found during physics steps, so a change needs at least one
 * step before the journal is read.
 */
using System.Numerics;
using Orebots.Engine.Physics;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Tests.Physics;

public sealed class TriggerTests
{
    private static readonly Vector2 Away = new(-10f, 0f);
    private static readonly Vector2 AtGate = new(5f, 0f);
    private readonly List<string> _journal = [];

    [Fact]
    public void EntersOnceWhileOverlappingForManyStepsAndTellsBothSides()
    {
        BoxCollider? bot = null;
        using var host = PhysicsTestHost.Start(scene =>
        {
            bot = Journaled(scene.AddMovingBox("bot", Away, Vector2.One));
            Journaled(scene.AddBox("gate", AtGate, new Vector2(2f, 2f), trigger: true));
        });
        host.StepPhysics(3);
        Assert.Empty(_journal);

        bot!.MoveTo(AtGate);
        // Twenty steps of unbroken overlap must add no more than the one entry per side.
        host.StepPhysics(20);
        bot!.MoveTo(AtGate + new Vector2(0.5f, 0f)); // still inside
        host.StepPhysics(5);

        // The comparison fixes the order too: the moving bot is told before the gate.
        Assert.Equal(["bot<gate", "gate<bot"], _journal);
    }

    [Fact]
    public void EntersAgainAfterLeavingAndComingBack()
    {
        BoxCollider? bot = null;
        using var host = PhysicsTestHost.Start(scene =>
        {
            // The bot starts on top of the gate, so the first entry comes from the initial overlap
            // and not from a move.
            bot = scene.AddMovingBox("bot", AtGate, Vector2.One);
            Journaled(scene.AddBox("gate", AtGate, new Vector2(2f, 2f), trigger: true));
        });
        host.StepPhysics(2);
        bot!.MoveTo(Away);
        // These steps let the world see the pair apart before the bot returns. Leaving writes
        // nothing, so the two entries at the end are both arrivals.
        host.StepPhysics(2);
        bot!.MoveTo(AtGate);
        host.StepPhysics(2);

        Assert.Equal(["gate<bot", "gate<bot"], _journal);
    }

    /// <summary>
    /// The unit boxes sit at (0, 0) and (0.5, 0.5) and overlap in every row, so the result depends
    /// on the flags alone: a contact needs at least one moving collider and at least one trigger.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, int> PairCases => new()
    {
        // moving A, moving B, trigger A, trigger B, contacts expected
        { true, false, false, true, 1 },
        { true, false, true, false, 1 },
        { true, true, true, false, 1 },
        { false, true, true, false, 1 }, // a moving collider entering a static trigger, seen from the trigger
        { true, true, false, false, 0 }, // no trigger on either side
        { false, false, true, true, 0 }, // static colliders never touch each other
    };

    [Theory]
    [MemberData(nameof(PairCases))]
    public void OnlyAMovingColliderMeetingATriggerMakesAContact(bool movingA, bool movingB, bool triggerA, bool triggerB, int expected)
    {
        using var host = PhysicsTestHost.Start(scene =>
        {
            // Only "a" keeps a journal, so a reported pair counts once and not twice.
            Journaled(Add(scene, "a", new Vector2(0f, 0f), movingA, triggerA));
            Add(scene, "b", new Vector2(0.5f, 0.5f), movingB, triggerB);
        });
        host.StepPhysics(4);

        Assert.Equal(expected, _journal.Count);
    }

    [Fact]
    public void AStaticColliderMadeATriggerLaterIsMetAndOneMadeSolidAgainIsNot()
    {
        BoxCollider? bot = null;
        BoxCollider? gate = null;
        using var host = PhysicsTestHost.Start(scene =>
        {
            bot = scene.AddMovingBox("bot", Away, Vector2.One);
            gate = Journaled(scene.AddBox("gate", AtGate, new Vector2(2f, 2f)));
        });
        host.StepPhysics();
        var mover = bot ?? throw new InvalidOperationException("the scene has no bot");

        // The gate has already been through a step as a solid static collider, so the world must
        // notice the flag changing on a collider it already holds.
        gate!.IsTrigger = true;
        mover.MoveTo(AtGate);
        host.StepPhysics(2);
        Assert.Equal(["gate<bot"], _journal);

        // Cleared while the bot is still inside; the bot then leaves and returns, and the journal
        // must still hold only the first entry.
        gate.IsTrigger = false;
        mover.MoveTo(Away);
        host.StepPhysics(2);
        mover.MoveTo(AtGate);
        host.StepPhysics(2);
        Assert.Equal(["gate<bot"], _journal);
    }

    [Fact]
    public void ShapesThatOnlyShareAnEdgeDoNotTouch()
    {
        using var host = PhysicsTestHost.Start(scene =>
        {
            // The box spans -1 to 1 on both axes. The gate begins at x = 1, and the ball of radius
            // 1 centred at (0, 2) reaches down to exactly y = 1, so both touch it with no area in
            // common.
            scene.AddMovingBox("bot", new Vector2(0f, 0f), new Vector2(2f, 2f));
            Journaled(scene.AddBox("gate", new Vector2(2f, 0f), new Vector2(2f, 2f), trigger: true));
            var ball = scene.AddCircle("ball", new Vector2(0f, 2f), 1f, trigger: true);
            Journaled(ball);
        });
        host.StepPhysics(2);

        Assert.Empty(_journal);
    }

    [Fact]
    public void CirclesAndBoxesOverlapByTheirShapes()
    {
        using var host = PhysicsTestHost.Start(scene =>
        {
            var bot = scene.AddMovingBox("bot", new Vector2(0f, 0f), new Vector2(2f, 2f));
            // A second collider on the same object, ten units up, shows that each shape of a body
            // is tested at its own offset.
            bot.GameObject.AddComponent(new CircleCollider { Radius = 1f, Offset = new Vector2(0f, 10f) });
            // The box's corner is at (1, 1), about 0.85 from this centre and so within the radius
            // of 1.
            Journaled(scene.AddCircle("corner", new Vector2(1.6f, 1.6f), 1f, trigger: true)); // reaches over the box's corner
            // The same 0.85 distance now exceeds the radius of 0.8, although the circle's bounds
            // reach -0.8 and overlap the box.
            Journaled(scene.AddCircle("beside corner", new Vector2(-1.6f, -1.6f), 0.8f, trigger: true)); // only its bounds reach the box
            // The centres are 1.5 apart and the radii add up to 1.6, so the circles overlap.
            Journaled(scene.AddCircle("above", new Vector2(1.5f, 10f), 0.6f, trigger: true)); // meets the second circle
        });
        host.StepPhysics(2);

        // Sorted because the order in which separate triggers are told is not what this test is
        // about.
        Assert.Equal(["above<bot", "corner<bot"], _journal.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void IgnoredLayersMakeNoContactUntilAllowedAgain()
    {
        using var host = PhysicsTestHost.Start(scene =>
        {
            scene.AddMovingBox("bot", AtGate, Vector2.One, layer: 3);
            Journaled(scene.AddBox("gate", AtGate, new Vector2(2f, 2f), layer: 8, trigger: true));
        });
        var physics = host.Host.Physics;
        // Set as (8, 3) but read back and lifted as (3, 8), so the rule has to hold for the pair
        // whichever layer is named first.
        physics.IgnoreLayerCollision(8, 3);
        host.StepPhysics(3);
        Assert.Empty(_journal);
        Assert.True(physics.GetIgnoreLayerCollision(3, 8));

        // Nothing moves here: the pair already overlaps, and lifting the rule alone must be enough
        // for the next steps to report it.
        physics.IgnoreLayerCollision(3, 8, ignore: false);
        host.StepPhysics(3);
        Assert.Equal(["gate<bot"], _journal);
    }

    [Fact]
    public void ATriggerSwitchedOffAndOnWhileOverlappingEntersAgain()
    {
        BoxCollider? gate = null;
        using var host = PhysicsTestHost.Start(scene =>
        {
            scene.AddMovingBox("bot", AtGate, Vector2.One);
            gate = Journaled(scene.AddBox("gate", AtGate, new Vector2(2f, 2f), trigger: true));
        });
        host.StepPhysics(2);
        // No step runs between the two assignments, so switching off must itself make the world
        // forget the pair; otherwise the overlap would look unbroken and add no second entry.
        gate!.Enabled = false;
        gate.Enabled = true;
        host.StepPhysics(2);

        Assert.Equal(["gate<bot", "gate<bot"], _journal);
    }

    [Fact]
    public void ATriggerThatSwitchesItselfOffFiresOnceAndTheOtherSideStillHearsIt()
    {
        BoxCollider? bot = null;
        using var host = PhysicsTestHost.Start(scene =>
        {
            bot = Journaled(scene.AddMovingBox("bot", Away, Vector2.One));
            var gate = scene.AddBox("gate", AtGate, new Vector2(2f, 2f), trigger: true);
            // The gate deactivates its own object from inside the contact callback, while the pair
            // is being reported.
            gate.GameObject.AddComponent(new ContactJournal(_journal) { OnTrigger = _ => gate.GameObject.SetActive(false) });
        });
        bot!.MoveTo(AtGate);
        host.StepPhysics(2);
        bot!.MoveTo(Away);
        host.StepPhysics(1);
        // By this second visit the gate is inactive, so the journal keeps just the two entries of
        // the first meeting.
        bot!.MoveTo(AtGate);
        host.StepPhysics(2);

        Assert.Equal(["bot<gate", "gate<bot"], _journal);
    }

    [Fact]
    public void OnlyEnabledComponentsHearTheContact()
    {
        using var host = PhysicsTestHost.Start(scene =>
        {
            scene.AddMovingBox("bot", AtGate, Vector2.One);
            var gate = scene.AddBox("gate", AtGate, new Vector2(2f, 2f), trigger: true);
            gate.GameObject.AddComponent(new ContactJournal(_journal));
            // Both journals sit on the same gate; if the disabled one were told as well, the entry
            // would appear twice.
            gate.GameObject.AddComponent(new ContactJournal(_journal)).Enabled = false;
        });
        host.StepPhysics(2);

        Assert.Equal(["gate<bot"], _journal);
    }

    [Fact]
    public void ABodyOnAParentCarriesItsChildrensCollidersWhicheverCameFirst()
    {
        GameObject? worker = null;
        BoxCollider? collider = null;
        using var host = PhysicsTestHost.Start(scene =>
        {
            worker = scene.CreateObject("worker");
            var body = scene.CreateObject("body", worker.Transform);
            collider = body.AddComponent(new BoxCollider { IsTrigger = true });
            Journaled(scene.AddBox("cell", new Vector2(0.5f, 0f), Vector2.One));
        });
        var physics = host.Host.Physics;
        // The pair is (static, moving). With no rigidbody on the worker or its child, both
        // colliders count as static, and so the overlap below makes no contact.
        Assert.Equal((2, 0), (physics.StaticColliderCount, physics.MovingColliderCount));
        host.StepPhysics(2);
        Assert.Empty(_journal);

        // The body arrives on the parent after the child's collider is already registered, so that
        // collider has to move from the static to the moving group.
        var rigidbody = worker!.AddComponent<Rigidbody2D>();
        Assert.Same(rigidbody, collider!.AttachedRigidbody);
        Assert.Equal((1, 1), (physics.StaticColliderCount, physics.MovingColliderCount));
        host.StepPhysics(2);
        // The entry names the object holding the collider, "body", and not the worker that holds
        // the rigidbody.
        Assert.Equal(["cell<body"], _journal);

        // Disabling the rigidbody is enough to turn the child's collider static again; it need not
        // be removed.
        rigidbody.Enabled = false;
        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal((2, 0), (physics.StaticColliderCount, physics.MovingColliderCount));
    }

    [Fact]
    public void CollidersOfOneBodyDoNotTouchEachOther()
    {
        using var host = PhysicsTestHost.Start(scene =>
        {
            // A moving trigger with a solid box around it would make a contact if the two belonged
            // to different bodies; here the second box and the child's circle share the bot's
            // body, so nothing may be written.
            var bot = Journaled(scene.AddMovingBox("bot", Vector2.Zero, Vector2.One, trigger: true));
            bot.GameObject.AddComponent(new BoxCollider { Size = new Vector2(2f, 2f) });
            var arm = scene.CreateObject("arm", bot.Transform);
            arm.AddComponent(new CircleCollider());
        });
        host.StepPhysics(2);

        Assert.Empty(_journal);
    }

    [Fact]
    public void ADestroyedBodyLeavesTheWorldAndANewOneEntersAfresh()
    {
        BoxCollider? bot = null;
        using var host = PhysicsTestHost.Start(scene =>
        {
            bot = scene.AddMovingBox("bot", AtGate, Vector2.One);
            Journaled(scene.AddBox("gate", AtGate, new Vector2(2f, 2f), trigger: true));
        });
        host.StepPhysics(2);
        GameObject.Destroy(bot!.GameObject);
        // The destroyed bot must be gone from the world after this step, before its successor
        // appears in the same place.
        host.StepPhysics(1);
        host.Host.Scenes.ActiveScene!.AddMovingBox("next bot", AtGate, Vector2.One);
        host.StepPhysics(2);

        Assert.Equal(["gate<bot", "gate<next bot"], _journal);
        // One moving collider, not two, shows that the first bot's was removed.
        Assert.Equal(1, host.Host.Physics.MovingColliderCount);
    }

    /// <summary>
    /// Gives the collider's object a journal writing to the shared list and hands the same collider
    /// back with its concrete type, so the call can wrap the creation of a shape.
    /// </summary>
    private T Journaled<T>(T collider) where T : Collider
    {
        collider.GameObject.AddComponent(new ContactJournal(_journal));
        return collider;
    }

    private static BoxCollider Add(Scene scene, string name, Vector2 at, bool moving, bool trigger) =>
        moving ? scene.AddMovingBox(name, at, Vector2.One, trigger: trigger) : scene.AddBox(name, at, Vector2.One, trigger: trigger);
}
