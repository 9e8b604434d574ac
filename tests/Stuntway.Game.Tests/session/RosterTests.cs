/*
 * Checks how PlayerDataHandler brings the vehicle roster and the saved PlayerStats records into
 * line. The constructor starts a run so that SaveData.Instance exists; a test then plants records
 * if it needs them and calls Sync. Afterwards it compares both sides: names, order and garage
 * choices in the records, and the Locked flags written back into the roster.
 */
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Session;

public sealed class RosterTests : IDisposable
{
    private readonly SessionFixture game = new();

    public RosterTests() => game.Run();

    public void Dispose() => game.Dispose();

    /// <summary>The roster as the selection scene sets it up: the first vehicle free, the rest to be bought.</summary>
    private static PlayerAttributes[] Roster(params string[] names) =>
        names.Select((name, i) => new PlayerAttributes { Name = name, Locked = i > 0, UnlockThroughCoins = true, CoinsPrice = 1000 * i }).ToArray();

    /// <summary>
    /// The order matters: Roster leaves index 0 unlocked, while SavedRecords unlocks index 2, which
    /// is Dune.
    /// </summary>
    private static readonly string[] Five = ["Rover", "Bolt", "Dune", "Viper", "Titan"];

    private static PlayerAttributes[] Sync(PlayerAttributes[] roster) => new PlayerDataHandler().CheckSaveDataPlayers(roster);

    /// <summary>
    /// Looked up anew at each use, so after another game.Run() it shows the records of that run.
    /// </summary>
    private static List<PlayerStats> Records => SaveData.Instance!.Players;

    /// <summary>Records for <paramref name="names"/> with garage choices of their own, as an earlier run would have left them.</summary>
    private static void SavedRecords(params string[] names)
    {
        // The lock pattern differs from Roster's, so Locked tells which side decided. Colour and
        // wheel carry the index, which exposes a record that was mixed up or rebuilt: Dune gets
        // "#000020FF" and wheel 2.
        SaveData.Instance!.Players = names.Select((name, i) => new PlayerStats
        {
            Name = name,
            Lock = i != 2,
            BodyColor = "#0000" + i + "0FF",
            SelectedWheelIndex = i,
        }).ToList();
    }

    [Fact]
    public void The_first_run_makes_one_record_per_vehicle_with_its_lock_state_and_saves_them()
    {
        var roster = Roster(Five);

        Assert.Same(roster, Sync(roster));

        Assert.Equal(Five, Records.Select(r => r.Name));
        Assert.Equal([false, true, true, true, true], Records.Select(r => r.Lock));
        Assert.All(Records, r => Assert.Equal((-1, "#00000", null), (r.SelectedWheelIndex, r.ExhaustColor, r.BodyColor)));
        Assert.Equal([false, true, true, true, true], roster.Select(p => p.Locked));

        // A new run reads from disk, so the names can match only if Sync saved them.
        game.Run();
        Assert.Equal(Five, Records.Select(r => r.Name));
    }

    [Fact]
    public void A_vehicle_added_to_the_roster_gets_a_record_at_the_end_and_the_others_keep_theirs()
    {
        SavedRecords(Five);
        // A separate list, because Sync may change the one SaveData holds.
        var before = Records.ToList();

        var roster = Sync(Roster([.. Five, "Comet"]));

        Assert.Equal(6, Records.Count);
        Assert.Equal(before, Records.Take(5));
        Assert.Equal(("#0000" + 2 + "0FF", 2, false), (Records[2].BodyColor, Records[2].SelectedWheelIndex, Records[2].Lock));
        var added = Records[5];
        Assert.Equal(("Comet", true, -1, null, "#00000"), (added.Name, added.Lock, added.SelectedWheelIndex, added.BodyColor, added.ExhaustColor));
        // Where the name matches, the record decides: Rover becomes locked and Dune unlocked, the
        // reverse of what the roster said.
        Assert.Equal([true, true, false, true, true, true], roster.Select(p => p.Locked));
    }

    [Fact]
    public void A_vehicle_removed_from_the_roster_loses_its_record_and_the_others_keep_their_order()
    {
        SavedRecords([.. Five, "Comet"]);

        // Six records meet five vehicles: Bolt's goes, and Dune's moves from index 2 to 1 with its
        // wheel index still 2.
        Sync(Roster("Rover", "Dune", "Viper", "Titan", "Comet"));

        Assert.Equal(["Rover", "Dune", "Viper", "Titan", "Comet"], Records.Select(r => r.Name));
        Assert.Equal(2, Records[1].SelectedWheelIndex);
    }

    [Fact]
    public void With_as_many_records_as_vehicles_a_renamed_vehicle_keeps_its_editor_lock_state()
    {
        SavedRecords(Five);

        var roster = Sync(Roster("Rover", "Bolt", "Sandstorm", "Viper", "Titan"));

        Assert.Equal(Five, Records.Select(r => r.Name));

        // Record 2 is unlocked but belongs to "Dune": the renamed entry stays locked as the editor set it.
        Assert.Equal([true, true, true, true, true], roster.Select(p => p.Locked));
    }

    [Fact]
    public void A_vehicle_bought_in_an_earlier_run_shows_as_unlocked()
    {
        Sync(Roster(Five));
        // Stands for a purchase of Viper. The roster built after the restart locks it again, so
        // only the loaded record can open it.
        Records[3].Lock = false;
        Dorvo_SaveLoad.SaveProgress();

        game.Run();
        var roster = Sync(Roster(Five));

        Assert.Equal([false, true, true, false, true], roster.Select(p => p.Locked));
    }

    [Fact]
    public void Saved_records_with_a_repeated_name_do_not_break_the_selection()
    {
        // The second Titan makes six records for five vehicles; it is kept, and looking up a lock
        // by name must cope with two matches.
        SavedRecords("Rover", "Bolt", "Dune", "Viper", "Titan", "Titan");

        var roster = Sync(Roster(Five));

        Assert.Equal(6, Records.Count);
        Assert.Equal([true, true, false, true, true], roster.Select(p => p.Locked));
    }

    [Fact]
    public void Unique_records_are_fresh_copies_of_name_and_lock_only()
    {
        // Names are compared with their case: "bolt" is in both lists and drops out, while "Bolt"
        // remains. Its wheel index 4 comes back as -1, the value of a new record.
        var big = new List<PlayerStats> { new() { Name = "Bolt", Lock = false, SelectedWheelIndex = 4 }, new() { Name = "bolt" } };

        var unique = new PlayerDataHandler().giveUnique([new PlayerStats { Name = "bolt" }], big);

        var only = Assert.Single(unique);
        Assert.NotSame(big[0], only);
        Assert.Equal(("Bolt", false, -1), (only.Name, only.Lock, only.SelectedWheelIndex));
    }
}
