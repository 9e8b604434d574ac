using Stuntway.Engine.Audio;
using Stuntway.Engine.Objects;
using Stuntway.Game.Level.Build;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Level.Plan;
using Stuntway.Game.Level.Records;

namespace Stuntway.Game.Content.Gameplay;

/// <summary>
/// The gameplay scene's levels: one slot per level file under the level container, each holding the level's plan
/// (nothing is built until it is played), its spawn point and a placeholder per objective, and the level
/// controller's record of each.
/// </summary>
internal static class GameplayLevels
{
    /// <summary>Makes <paramref name="count"/> level slots under <paramref name="parent"/>; returns the records, element n − 1 for level n.</summary>
    public static Level_Data[] Build(SceneObject parent, int count, AudioClip blast, out string[] sentences)
    {
        var records = new Level_Data[count];
        sentences = new string[count];
        for (var n = 1; n <= count; n++)
        {
            var reading = LevelFiles.Level(n);
            var plan = reading.Plan;
            var slotObject = parent.CreateChild("Level " + n);
            var spawn = slotObject.CreateChild("Spawn Point");
            var record = new Level_Data { LevelObject = slotObject };
            record.PrimaryPlayer.SpawnPoint = spawn;
            var points = new SceneObject?[plan?.Objectives.Count ?? 0];
            if (plan != null)
            {
                spawn.SetPose(plan.StartPosition, plan.StartRotation);
                record.Objectives = new Objectives_Info[plan.Objectives.Count];
                for (var k = 0; k < plan.Objectives.Count; k++)
                {
                    var planned = plan.Objectives[k];
                    points[k] = planned.FinishId == null ? null : slotObject.CreateChild("Objective " + (k + 1));
                    record.Objectives[k] = new Objectives_Info { FinishPoint = points[k], Instruction = planned.Instruction };
                }

                record.isTimeBased = plan.Timed;
                record.Minutes = plan.Minutes;
                record.Seconds = plan.Seconds;
                record.GiveReward = plan.GiveReward;
                record.RewardLevels = Bands(plan.Bands);
            }

            slotObject.Add<LevelSlot>(s =>
            {
                s.Number = n;
                s.Plan = plan;
                s.Fault = reading.Fault;
                s.ObjectivePoints = points;
                s.Blast = blast;
            });
            slotObject.IsActive = false;
            records[n - 1] = record;
            sentences[n - 1] = plan?.Objective ?? "";
        }

        return records;
    }

    // The level file's time bands as the level controller's records.
    private static Reward_Data[] Bands(IReadOnlyList<TimeBand> bands)
    {
        var records = new Reward_Data[bands.Count];
        for (var i = 0; i < bands.Count; i++)
        {
            var band = bands[i];
            var pays = new Reward_Info[band.Rewards.Count];
            for (var j = 0; j < pays.Length; j++)
            {
                pays[j] = new Reward_Info
                {
                    RewardType = band.Rewards[j].IsCoins ? RewardTypes.Coins : RewardTypes.Other,
                    RewardAmount = band.Rewards[j].Amount,
                };
            }

            records[i] = new Reward_Data { MinTime = band.MinTime, MaxTime = band.MaxTime, RewardInfo = pays };
        }

        return records;
    }
}
