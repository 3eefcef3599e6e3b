using System.Text.Json.Serialization;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>One image of an image step: a sprite, or the resource path it is loaded from.</summary>
public sealed class GuideImgData
{
    [JsonIgnore]
    public Sprite? sprite;

    [JsonPropertyName("sprite")]
    public string? spritePath;
}
