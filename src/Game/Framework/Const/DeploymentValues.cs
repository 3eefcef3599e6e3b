/*
 * Backs the static properties of ConfigConst, which read and write these fields through
 * WorldState, so the values belong to the current world.
 */
namespace Tessarindel.Game.Framework.Const;

/// <summary>One world's hosts, ids and links, as <see cref="ConfigConst.Apply"/> read them from its settings.</summary>
internal sealed class DeploymentValues
{
    /// <summary>
    /// Starts empty rather than null because JoinUrl trims its base before any check, and a null
    /// would throw there.
    /// </summary>
    public string TuningBaseUrl = string.Empty;
    public string PromotionBaseUrl = string.Empty;
    public string GiftCodeBaseUrl = string.Empty;
    public string WebBaseUrl = string.Empty;
    public string ServiceAddr = string.Empty;
    public string SlsClientToken = string.Empty;
    public string TapGiftNonce = string.Empty;
    public string StoreReviewBaseUrl = string.Empty;
    public string TaptapClientID = string.Empty;
    public string TaptapClientToken = string.Empty;
    public string Gonglue_Url = string.Empty;
    public string BUG_Url = string.Empty;
    public string QQ = string.Empty;
    public string Mail = string.Empty;
    public string QQUrl = string.Empty;
    /// <summary>
    /// Apply swaps in a whole new object, so a reference taken before it keeps the old ids.
    /// </summary>
    public ToponCfg toponCfg = new();
}
