namespace MonsterMend.Game.Services.Feedback;

/// <summary>The oscillator shapes of the sound synthesiser.</summary>
internal enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
