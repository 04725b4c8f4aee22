// Draws the eye to a button while the player has not done what it offers: a pulse of a few punches
// of its size after a short random wait, a limited number of pulses a visit. Looked at ten times a
// second of real time, so it goes on while the game waits.
using Railhaul.Engine;

namespace Railhaul.Game.UI;

public sealed class AttentionPulse : Component
{
    public HubNoticeSettings Settings { get; set; } = new();
    public Func<bool> Wanted { get; set; } = () => false;

    public int Pulses { get; private set; }
    public bool IsPulsing { get; private set; }

    SequenceHandle? _watch;

    protected override void OnEnable() => _watch = StartCoroutine(Watch());

    protected override void OnDisable()
    {
        StopCoroutine(_watch);
        IsPulsing = false;
    }

    IEnumerator<object?> Watch()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(0.1f);
            if (IsPulsing || Pulses >= Settings.pulsesAtMost || !Wanted()) continue;
            IsPulsing = true;
            Pulses++;
            yield return new WaitForSecondsRealtime(GameRandom.Range(Settings.pulseDelayMin, Settings.pulseDelayMax));
            for (var i = 0; i < Settings.punchesPerPulse; i++)
            {
                Transform.DOPunchScale(new Vector3(Settings.punchScale, Settings.punchScale, 0), Settings.punchSeconds).SetUpdate(true).SetTarget(Transform);
                yield return new WaitForSecondsRealtime(Settings.punchSeconds);
            }
            IsPulsing = false;
        }
    }
}
