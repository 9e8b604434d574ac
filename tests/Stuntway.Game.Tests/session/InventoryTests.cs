/*
 * Checks stored item counts through a real preference file in a temporary directory: one test
 * loads the same path into a second store, so what it reads must come from disk, and the other
 * plants out-of-range values under the inventory's key and reads them back through Inventory.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Storage;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Session;

public sealed class InventoryTests
{
    [Fact]
    public void CountsSurviveARestartAndTakingNeverGoesBelowZero()
    {
        using var dir = new TempDirectory();
        var path = Path.Combine(dir.Path, PreferenceStore.FileName);
        var store = PreferenceStore.Load(path);

        Inventory.Add(store, "Bullets", 25);
        // A negative amount changes nothing: 25 less the 20 taken leaves 5, so taking 6 more is
        // refused.
        Inventory.Add(store, "Bullets", -5);
        Assert.True(Inventory.TryTake(store, "Bullets", 20));
        Assert.False(Inventory.TryTake(store, "Bullets", 6));

        // Every change is on disk at once: a second run reads what the first left.
        var again = PreferenceStore.Load(path);
        Assert.Equal(5, Inventory.Count(again, "Bullets"));
        Assert.Equal(0, Inventory.Count(again, "ExtraLife"));
    }

    [Fact]
    public void AHandEditedNegativeOrHugeCountStaysSane()
    {
        using var dir = new TempDirectory();
        var store = PreferenceStore.Load(Path.Combine(dir.Path, PreferenceStore.FileName));
        store.SetInt(Inventory.KeyPrefix + "Bullets", -40);
        Assert.Equal(0, Inventory.Count(store, "Bullets"));

        // One below the int limit, so adding 10 would wrap to a negative number unless the sum is
        // capped.
        store.SetInt(Inventory.KeyPrefix + "ExtraLife", int.MaxValue - 1);
        Inventory.Add(store, "ExtraLife", 10);
        Assert.Equal(int.MaxValue, Inventory.Count(store, "ExtraLife"));
    }
}
