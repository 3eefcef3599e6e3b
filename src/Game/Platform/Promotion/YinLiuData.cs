namespace Tessarindel.Game.Platform.Promotion;

/// <summary>The promotion file's record; keys match ignoring case, others are ignored, absent ones stay null.</summary>
public sealed class YinLiuData
{
    public bool? UseInsertScreenRecommend { get; set; }

    public string? InsertScreenDesc { get; set; }

    public string? InsertScreenUrl { get; set; }

    public string? IconUrl { get; set; }
}
