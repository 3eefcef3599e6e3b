namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>
/// What the tutorial harness needs of the game's UI manager: its one-time set-up, which gives
/// every panel of the scene its click sound and initialises it.
/// </summary>
public interface IUIMgr
{
    void Init();
}
