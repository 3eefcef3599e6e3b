/*
 * Carries one advert row from the CSV table to MyAdsService, which keeps shown rows and orders
 * them by sort.
 */
namespace Tessarindel.Game.Platform.Store;

/// <summary>A row of the own-advert table.</summary>
public sealed class MyAdsCsvVo
{
    public string icon = string.Empty;
    public string name = string.Empty;
    public string desc = string.Empty;
    public string url = string.Empty;
    public string cdk = string.Empty;
    public bool show;
    public int sort;
}
