namespace Tessarindel.Game.Screens.Story;

/// <summary>The model of the story panel; story pages carry no values yet.</summary>
public sealed class UIVo_StoryDialogue
{
}
