using Tessarindel.Game.Framework.Save;

namespace Tessarindel.Game.Platform.GiftCodes;

/// <summary>A row of the packaged gift-code table: the code and what it grants.</summary>
public sealed class GiftCodeCfgVo
{
    public string cdk = string.Empty;
    public ItemID item;
    public int count;
}
