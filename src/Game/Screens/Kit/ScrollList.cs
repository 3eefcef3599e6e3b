using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Screens.Kit;

/// <summary>A list that scrolls up and down: the scroll view and the column its items go in.</summary>
public sealed record ScrollList(ScrollRect Scroll, RectTransform Content);
