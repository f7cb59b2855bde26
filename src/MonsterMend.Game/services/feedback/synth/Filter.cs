namespace MonsterMend.Game.Services.Feedback;

/// <summary>A resonant filter whose cutoff may sweep (exponentially) from <see cref="FromHz"/> to <see cref="ToHz"/> over a tone.</summary>
internal readonly record struct Filter(FilterKind Kind, float FromHz, float ToHz, float Q = 0.707f)
{
    public static Filter None => default;
    public static Filter Low(float hz, float toHz = 0f, float q = 0.707f) => new(FilterKind.LowPass, hz, toHz > 0 ? toHz : hz, q);
    public static Filter High(float hz, float toHz = 0f, float q = 0.707f) => new(FilterKind.HighPass, hz, toHz > 0 ? toHz : hz, q);
    public static Filter Band(float hz, float toHz = 0f, float q = 1.5f) => new(FilterKind.BandPass, hz, toHz > 0 ? toHz : hz, q);
}
