// The reverser: reverse, neutral (held by the brake) and forward, one step per vertical swipe. It
// refuses to go forward while the train rolls backwards, and into reverse while it rolls forwards.
// Its labels show the engaged position lit and a lock beside the one the roll forbids.
using Railhaul.Engine;

namespace Railhaul.Game.UI;

public class TransmissionToggle : Component, IPointerDownHandler, IDragHandler
{
    public const int ReversePosition = 0, NeutralPosition = 1, ForwardPosition = 2;

    public event Action<int>? ChangeTransmission;
    public RectTransform? Arrow { get; set; }
    public float Sensitive { get; set; } = 0.1f;
    public float MinDeltaToggle { get; set; } = 5;
    public int DefaultTransmission { get; set; } = NeutralPosition;
    public float Delta { get; set; } = 0.3f;
    public RectTransform[] Positions { get; set; } = Array.Empty<RectTransform>();
    public float Speed { get; set; }
    public float StartPosition { get; set; }
    public float StartRotation { get; set; }
    public int CurrentTrans { get; set; }
    public bool IsToggle { get; set; } = true;
    public Text[] TransChars { get; set; } = Array.Empty<Text>();
    public Color OnColor { get; set; } = Color.White;
    public Color OffColor { get; set; } = Color.Gray;
    public Color EngagedColor { get; set; } = Color.Yellow;
    /// <summary>A lock picture per position, same order as <see cref="Positions"/>; shown while the roll forbids that position.</summary>
    public GameObject?[] Locks { get; set; } = [];

    int PositionCount => Math.Max(Positions.Length, 3);

    public void Init() => SetTransmission(DefaultTransmission);

    public void OnPointerDown(PointerEventData eventData)
    {
        eventData.UseDragThreshold = false;
        IsToggle = true;
        StartPosition = PanelPointer.Position(eventData).Y;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsToggle) return;
        var y = PanelPointer.Position(eventData).Y;
        if ((y - StartPosition) * Sensitive > MinDeltaToggle)
        {
            if (CurrentTrans + 1 < PositionCount)
            {
                if (!TryUp()) return;
                IsToggle = false;
                return;
            }
            StartPosition = y;
        }
        // A swipe is measured from where it began, so a slow drag switches as well as a flick.
        if ((y - StartPosition) * Sensitive < -MinDeltaToggle)
        {
            if (CurrentTrans > 0)
            {
                if (!TryDown()) return;
                IsToggle = false;
            }
            StartPosition = y;
        }
    }

    /// <summary>One step towards forward; false when there is none or the backward roll locks it.</summary>
    public bool TryUp()
    {
        if (CurrentTrans + 1 >= PositionCount) return false;
        if (CurrentTrans + 1 == ForwardPosition && Speed < -Delta) return false;
        SetTransmission(CurrentTrans + 1);
        return true;
    }

    /// <summary>One step towards reverse; false when there is none or the forward roll locks it.</summary>
    public bool TryDown()
    {
        if (CurrentTrans <= 0) return false;
        if (CurrentTrans == NeutralPosition && Speed > Delta) return false;
        SetTransmission(CurrentTrans - 1);
        return true;
    }

    public void SetTransmission(int i)
    {
        if (i < 0 || i >= PositionCount)
        {
            Debug.LogWarning("Reverser has no position " + i);
            return;
        }
        CurrentTrans = i;
        if (Arrow != null && i < Positions.Length && Positions[i] is { } pose)
        {
            Arrow.LocalEulerZ = pose.LocalEulerZ;
            Arrow.AnchoredPosition = pose.AnchoredPosition;
        }
        ChangeTransmission?.Invoke(i);
    }

    /// <summary>Whether the roll forbids switching into position <paramref name="i"/>, as TryUp and TryDown refuse it.</summary>
    public bool IsLocked(int i) => i != CurrentTrans
        && ((i == ForwardPosition && Speed < -Delta) || (i == ReversePosition && Speed > Delta));

    protected override void FixedUpdate()
    {
        for (var i = 0; i < TransChars.Length; i++)
        {
            if (TransChars[i] is not { } label) continue;
            var engaged = i == CurrentTrans;
            label.Color = engaged ? EngagedColor : IsLocked(i) ? OffColor : OnColor;
            label.FontStyle = engaged ? FontStyle.Bold : FontStyle.Normal;
        }
        for (var i = 0; i < Locks.Length; i++) Locks[i]?.SetActive(IsLocked(i));
    }
}
