namespace MonsterMend.Game.Services.Feedback;

/// <summary>A sine looked up and interpolated: several times faster than computing it, and far below hearing in error.</summary>
internal static class SineTable
{
    private const int Size = 4096;

    private static readonly float[] Table = Build();

    /// <summary>sin(2π·<paramref name="phase"/>) for a phase in 0..1.</summary>
    public static float At(float phase)
    {
        var x = phase * Size;
        var i = (int)x;
        var frac = x - i;
        i &= Size - 1;
        return Table[i] + (Table[i + 1] - Table[i]) * frac;
    }

    private static float[] Build()
    {
        var table = new float[Size + 1];
        for (var i = 0; i <= Size; i++) table[i] = MathF.Sin(2f * MathF.PI * i / Size);
        return table;
    }
}
