using System.Globalization;

namespace Tessarindel.Game.Tests.Framework;

/// <summary>
/// Makes the thread's culture one that writes "1,5" for one and a half (and "." between
/// thousands) until disposed, then puts the old culture back: numbers read or written with the
/// current culture by mistake show up as wrong values.
/// </summary>
internal sealed class DecimalCommaCulture : IDisposable
{
    private readonly CultureInfo _old = CultureInfo.CurrentCulture;

    public DecimalCommaCulture()
    {
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
    }

    public void Dispose() => CultureInfo.CurrentCulture = _old;
}
