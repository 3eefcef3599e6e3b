namespace Tessarindel.Game.Rules.Attributes;

/// <summary>
/// Detection and lock-on values. The lock-on range, detection range and lock count are set only
/// by the game's own code (tables, sums, factories): a stored record read back never brings them
/// in, so an edited save cannot hand a ship a longer radar.
/// </summary>
public sealed class RadarComponent
{
    public float Detectable;
    public float AntiDetection;

    public float LockR { get; internal set; }

    public float FoundR { get; internal set; }

    public int LockCount { get; internal set; }

    public RadarComponent Clone() => (RadarComponent)MemberwiseClone();

    public void Add(RadarComponent o)
    {
        Detectable += o.Detectable;
        AntiDetection += o.AntiDetection;
        LockR += o.LockR;
        FoundR += o.FoundR;
        LockCount += o.LockCount;
    }

    public bool IsEmpty() => Detectable == 0 && AntiDetection == 0 && LockR == 0 && FoundR == 0 && LockCount == 0;
}
