using Tessarindel.Game.Interface.Sound;

namespace Tessarindel.Game.Battle.Feedback;

/// <summary>
/// The sound groups a battle plays in: "Feedback" for the units' feedback tables, "ZD" for the
/// shots. The sound manager refuses a sound in a group it does not know, so the scene that builds
/// it adds these before its <c>Init</c>.
/// </summary>
public static class BattleSoundGroups
{
    public const string Feedback = "Feedback";
    public const string ZD = "ZD";

    /// <summary>How many sounds of one group may start in one frame.</summary>
    public const int MaxSounds = 8;

    /// <summary>Adds the groups the manager does not have yet.</summary>
    public static void AddTo(SoundMgr mgr)
    {
        foreach (var name in new[] { Feedback, ZD })
        {
            if (!mgr.soundGroups.Exists(g => g.groupName == name))
            {
                mgr.soundGroups.Add(new SoundMgr.SoundGroup { groupName = name, maxSounds = MaxSounds });
            }
        }
    }
}
