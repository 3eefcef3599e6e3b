using System.Globalization;
using Tessarindel.Game.Rules.Levels;

namespace Tessarindel.Game.Rules.Views;

/// <summary>The current level record with the difficulty factor and the rank title, for the screens.</summary>
public class LevelInfoTO : LevelDbVo
{
    public float currDiffK = 1f;
    public string? rankName;

    /// <summary>A copy of the record's values, when one is given; the factor starts at 1.</summary>
    public LevelInfoTO(LevelDbVo? vo)
    {
        if (vo == null)
        {
            return;
        }

        id = vo.id;
        gamerId = vo.gamerId;
        levelName = vo.levelName;
        levelIndex = vo.levelIndex;
        isCompleted = vo.isCompleted;
        isCurrent = vo.isCurrent;
        stars = vo.stars;
    }

    public override string ToString() =>
        string.Format(
            CultureInfo.InvariantCulture,
            "LevelInfoTO: id={0}, gamerId={1}, levelName={2}, levelIndex={3}, isCompleted={4}, isCurrent={5}, stars={6}, currDiffK={7}",
            id,
            gamerId,
            levelName,
            levelIndex,
            isCompleted,
            isCurrent,
            stars,
            currDiffK);
}
