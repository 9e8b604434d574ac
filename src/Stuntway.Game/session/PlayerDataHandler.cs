using Stuntway.Engine;

namespace Stuntway.Game.Session;

/// <summary>
/// Keeps the saved vehicle records in step with the roster each time the vehicle selection starts: records for
/// new vehicles are added at the end, records of vehicles that left are dropped, the result is saved, and each
/// saved lock state is copied back into its roster entry. Records are tied to entries by position and name.
/// </summary>
public sealed class PlayerDataHandler
{
    /// <summary>Synchronises the saved records with <paramref name="Players"/> and returns the same roster with its lock states updated.</summary>
    public PlayerAttributes[] CheckSaveDataPlayers(PlayerAttributes[] Players)
    {
        var save = SaveData.Instance;
        if (save == null)
        {
            Runtime.Current?.Log.Error("Vehicle records not synchronised: no save record in memory");
            return Players;
        }

        var list = save.Players ?? [];
        var n = list.Count;
        var l = Players.Length;
        if (n == 0)
        {
            list = FreshRecords(Players);
        }
        else if (l > n)
        {
            list.AddRange(giveUnique(list, FreshRecords(Players)));
        }
        else if (l < n)
        {
            foreach (var gone in giveUnique(FreshRecords(Players), list))
            {
                list.RemoveAll(r => r.Name == gone.Name);
            }
        }

        // With as many records as vehicles nothing changes, even if a name differs.
        save.Players = list;
        Dorvo_SaveLoad.SaveProgress();

        // Duplicate names can leave more records than vehicles; only positions both have are matched.
        var shared = Math.Min(list.Count, Players.Length);
        for (var i = 0; i < shared; i++)
        {
            if (Players[i].Name == list[i].Name)
            {
                Players[i].Locked = list[i].Lock;
            }
        }

        return Players;
    }

    /// <summary>A new default record, with name and lock state copied, for each record of <paramref name="Big"/> whose name no record of <paramref name="Small"/> has.</summary>
    public List<PlayerStats> giveUnique(List<PlayerStats> Small, List<PlayerStats> Big)
    {
        var result = new List<PlayerStats>();
        foreach (var candidate in Big)
        {
            if (!Small.Exists(s => string.Equals(s.Name, candidate.Name, StringComparison.Ordinal)))
            {
                result.Add(new PlayerStats { Name = candidate.Name, Lock = candidate.Lock });
            }
        }

        return result;
    }

    private static List<PlayerStats> FreshRecords(PlayerAttributes[] roster)
    {
        var records = new List<PlayerStats>(roster.Length);
        foreach (var entry in roster)
        {
            records.Add(new PlayerStats { Name = entry.Name, Lock = entry.Locked });
        }

        return records;
    }
}
