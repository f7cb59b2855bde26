using System.Globalization;

namespace MonsterMend.Game.Tests;

/// <summary>
/// For the length of a test, a current culture that writes 1.234,5: text read or written with the current culture
/// instead of the invariant one shows up at once. Dispose puts the old culture back.
/// </summary>
internal sealed class DecimalCommaCulture : IDisposable
{
    private readonly CultureInfo saved = CultureInfo.CurrentCulture;

    public DecimalCommaCulture()
    {
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
    }

    public void Dispose() => CultureInfo.CurrentCulture = saved;
}
