// Escape asks before something that cannot be taken back (quitting, leaving a trip); Escape again,
// like the Stay button, closes the question and nothing happens.
using Railhaul.Engine;

namespace Railhaul.Game.UI;

public sealed class EscapeQuestion : Component
{
    GameObject? _dialog;

    public ConfirmQuestion? Question { get; set; }

    /// <summary>What the confirming button does.</summary>
    public Action? Confirm { get; set; }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || Question == null || Confirm == null) return;
        if (_dialog is { IsDestroyed: false }) EngineObject.Destroy(_dialog);
        else _dialog = ConfirmDialog.Open(Question, Confirm);
    }
}
