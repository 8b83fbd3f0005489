/*
 * Checks that PrefsStoreSavable keeps a record as JSON text under its key in a preference store
 * and rebuilds it from that text. The nested Progress record does both conversions, and its
 * property defaults are what a key without a saved value gives.
 */
using System.Text.Json;
using Orebots.Engine.Storage;
using Template.Scripts.Savable;

namespace Orebots.Game.Tests.State.Save;

public sealed class PrefsStoreSavableTests
{
    [Fact]
    public void ARecordSavedUnderAKeyLoadsBackEqualAndOtherKeysGiveAFreshRecord()
    {
        var prefs = new MemoryPrefsStore();
        var savable = new PrefsStoreSavable<Progress>(prefs);

        savable.Save("V1_Mine1_Progress", new Progress { Level = 3, Stars = [1, 2] });

        Assert.Equal("{\"Level\":3,\"Stars\":[1,2]}", prefs.GetString("V1_Mine1_Progress"));
        var loaded = savable.Load("V1_Mine1_Progress");
        Assert.Equal(3, loaded.Level);
        Assert.Equal([1, 2], loaded.Stars);
        var fresh = savable.Load("V1_Mine2_Progress");
        Assert.Equal((-1, 0), (fresh.Level, fresh.Stars.Length));
    }

    private sealed class Progress : ISavableObject
    {
        public int Level { get; set; } = -1;

        public int[] Stars { get; set; } = [];

        public string ToJson() => JsonSerializer.Serialize(this);

        public void FromJson(string json)
        {
            var read = JsonSerializer.Deserialize<Progress>(json)!;
            // A property added to Progress must be copied here too, or it keeps its old value
            // after a load.
            Level = read.Level;
            Stars = read.Stars;
        }
    }
}
