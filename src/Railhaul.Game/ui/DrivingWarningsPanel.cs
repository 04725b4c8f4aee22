// Builds the warning line over the driving panel, and the engine-failure notice under the route
// strip and the crew's bars with its buttons: a tow, or back to the map.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;

namespace Railhaul.Game.UI;

/// <summary>
/// Assembles two overlays from code and hands each to a component that later shows or hides it:
/// DrivingWarnings for the line, EngineFailureNotice for the notice. Both follow one pattern: an
/// outer holder carries the component, and a child inside it holds the visuals and starts inactive.
/// The components read the locomotive through the panel passed in, so building may come before the
/// panel is initialised.
/// </summary>
public static class DrivingWarningsPanel
{
    /// <summary>
    /// The title shares its term with the warning line, so both name the failure in the same words.
    /// </summary>
    public const string FailureTitleTerm = DrivingWarnings.EngineFailedTerm, FailureDetailTerm = "Alert_engine_failed_detail", ToMapTerm = "Alert_to_map", TowTerm = "Alert_call_tow";
    public const string ToMapButton = "FailureToMap", TowButton = "FailureTow";

    /// <summary>The line just over the panel strip, <paramref name="above"/> reference pixels from the bottom.</summary>
    public static DrivingWarnings Build(GameObject root, DrivingPanelController panel, DrivingPanelSettings settings, float above)
    {
        var holder = UiParts.Element("DrivingWarnings", root, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, above), new Vector2(720, 44));
        // Placed on the holder, not on the line, so hiding the line does not deactivate the object
        // that must show it again.
        var warnings = holder.AddComponent<DrivingWarnings>();
        var line = UiParts.Stretched("DrivingWarningLine", holder);
        var plate = line.AddComponent<Image>();
        plate.Color = Palette.Panel;
        // Lets clicks pass through the plate to whatever lies beneath.
        plate.RaycastTarget = false;
        var text = UiParts.Text(UiParts.Stretched("DrivingWarningText", line), "", 22, Palette.Ink, TextAnchor.MiddleCenter);
        line.SetActive(false);
        warnings.Panel = panel;
        warnings.Line = line;
        warnings.Plate = plate;
        warnings.Text = text;
        warnings.PlateColor = Palette.Panel;
        warnings.BlinkColor = Palette.CartRedDark;
        warnings.HotBelowLimit = settings.hotWarningBelowLimit;
        warnings.BlinkSeconds = settings.warningBlinkSeconds;
        // Blink period and chime pause reuse the lamps' settings, keeping words and lamps in step.
        // At the default 0.6 seconds, each colour lasts 0.3 seconds.
        warnings.BlinkPeriod = settings.lampBlinkSeconds;
        warnings.ChimePause = settings.lampSignalPause;
        var chime = holder.AddComponent<AudioSource>();
        // The chime sounds only when DrivingWarnings plays it for a new warning.
        chime.PlayOnAwake = false;
        chime.Clip = ClipSynth.Chirp(880, 660, 0.25f, 0.3f);
        warnings.Chime = chime;
        return warnings;
    }

    /// <summary>The notice for a failed engine, hidden until it fails; its buttons call a tow or leave the trip for the map.</summary>
    public static EngineFailureNotice BuildFailureNotice(GameObject root, DrivingPanelController panel, Action callTow, Action toMap)
    {
        // Hangs from the top centre, covering 146 to 346 reference pixels below the edge.
        var holder = UiParts.Element("EngineFailure", root, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -146), new Vector2(600, 200));
        var notice = UiParts.Stretched("EngineFailureNotice", holder);
        notice.AddComponent<Image>().Sprite = PanelArt.Panel();
        var title = UiParts.Text(UiParts.Element("EngineFailureTitle", notice, new Vector2(0, 0.7f), new Vector2(1, 0.95f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-40, 0)),
            Terms.Text(FailureTitleTerm), 30, Palette.Ink, TextAnchor.MiddleCenter);
        title.FontStyle = FontStyle.Bold;
        UiParts.Text(UiParts.Element("EngineFailureDetail", notice, new Vector2(0, 0.4f), new Vector2(1, 0.7f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-40, 0)),
            Terms.Text(FailureDetailTerm), 20, Palette.Ink, TextAnchor.MiddleCenter);
        var bottom = new Vector2(0.5f, 0);
        // The buttons' centres lie 120 either side of the middle and each is 220 wide, leaving a
        // gap of 20. Their tops reach 20 + 56 = 76, just under the detail text, which starts at
        // 0.4 × 200 = 80.
        PanelButton.Build(TowButton, notice, Terms.Text(TowTerm), 24, bottom, bottom, new Vector2(-120, 20), new Vector2(220, 56))
            .OnClick.AddListener(callTow);
        PanelButton.Build(ToMapButton, notice, Terms.Text(ToMapTerm), 24, bottom, bottom, new Vector2(120, 20), new Vector2(220, 56))
            .OnClick.AddListener(toMap);
        // Neither button hides the notice itself; EngineFailureNotice does so once a tow is under
        // way or the engine has health again.
        notice.SetActive(false);
        var component = holder.AddComponent<EngineFailureNotice>();
        component.Panel = panel;
        component.Notice = notice;
        return component;
    }
}
