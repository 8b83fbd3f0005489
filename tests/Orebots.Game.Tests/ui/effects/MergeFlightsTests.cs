/*
 * Checks the pictures that fly from merged robots to the new one: how many are in the air, that
 * they land in time, and that a second merge takes the same ones again.
 */
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Game.Ui.Effects;

namespace Orebots.Game.Tests.Ui.Effects;

[Collection("StaticState")]
public sealed class MergeFlightsTests
{
    [Fact]
    public void MergedRobotsFlyIntoTheNewOneAndTheirPicturesAreReusedForTheNextMerge()
    {
        using var level = new EffectsLevel();
        var flights = level.Root.GetComponent<MergeFlights>()!;
        var target = level.Host.Scene.CreateObject("New Robot").Transform;
        target.Position = new Vector3(1f, 3f, 0f);
        Vector3[] from = [new(-5f, -20f, 0f), new(4f, -30f, 0f), new(0f, -12f, 0f)];

        flights.Fly(from, EffectsLevel.Digger.Id, target);
        level.Host.Step();
        Assert.Equal(3, flights.Flying);
        var pictures = new List<SpriteRenderer>();
        flights.GameObject.GetComponentsInChildren(pictures);
        // The nearest start, (0, -12), is about 15 units from the target, so after one frame no
        // picture can be close yet.
        Assert.All(pictures, picture => Assert.True(Vector3.Distance(picture.Transform.Position, target.Position) > 5f));

        // Five frames over the flight time allow for rounding.
        level.Host.Run((int)(MergeFlights.FlightSeconds * 60) + 5);
        Assert.Equal(0, flights.Flying);
        pictures.Clear();
        flights.GameObject.GetComponentsInChildren(pictures, includeInactive: true);
        Assert.Equal(3, pictures.Count);
        Assert.All(pictures, picture => Assert.False(picture.GameObject.ActiveSelf));

        flights.Fly(from, EffectsLevel.Digger.Id, target);
        pictures.Clear();
        flights.GameObject.GetComponentsInChildren(pictures, includeInactive: true);
        // Still three, counting inactive ones: the second merge added no pictures.
        Assert.Equal(3, pictures.Count);
    }
}
