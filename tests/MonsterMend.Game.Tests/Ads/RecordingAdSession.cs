using MonsterMend.Game.Services.Monetisation.AdNetwork;

namespace MonsterMend.Game.Tests.Ads;

/// <summary>Writes down what the stage tells the network, in order; an optional hook runs on the close.</summary>
internal sealed class RecordingAdSession(Action? onClosed = null) : IFullScreenAdSession
{
    public List<string> Calls { get; } = new();

    public void Opened() => Calls.Add(nameof(Opened));
    public void Clicked() => Calls.Add(nameof(Clicked));
    public void CountdownEnded() => Calls.Add(nameof(CountdownEnded));

    public void Closed()
    {
        Calls.Add(nameof(Closed));
        onClosed?.Invoke();
    }
}
