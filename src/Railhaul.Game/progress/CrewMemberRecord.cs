// One crew member: progress towards the perks, the milestones passed, and the looks on offer.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;

namespace Railhaul.Game.Progress;

public class CrewMemberRecord
{
    public int id;
    public List<CrewSkinRecord> Skins = new();
    public int SelectSkin;
    public float Progress;
    public int EventProgressId;
    public float[] eventProgressPoint = [50, 70, 90, 100];
    public CrewType Type;

    /// <summary>
    /// Takes a saved member's progress and looks over this table record. Values out of range are put
    /// back in range with a warning; looks the table lacks are ignored, and looks the save lacks keep
    /// their table values.
    /// </summary>
    public void SetParams(CrewMemberRecord saved)
    {
        Progress = Kept("progress", saved.Progress, 0, 100);
        SelectSkin = (int)Kept("skin", saved.SelectSkin, 0, Math.Max(0, Skins.Count - 1));
        EventProgressId = (int)Kept("milestone", saved.EventProgressId, 0, eventProgressPoint.Length);
        while (EventProgressId < eventProgressPoint.Length && Progress > eventProgressPoint[EventProgressId]) EventProgressId++;
        Debug.Log($"Crew: {Type} at {GameMath.Text(Progress)} %, milestone {EventProgressId}");
        var skins = saved.Skins ?? [];
        for (var i = 0; i < Math.Min(Skins.Count, skins.Count); i++)
            if (skins[i] is { } skin) Skins[i].SetParams(skin);
        if (Skins.Count > 0 && !Skins[SelectSkin].isOpen)
        {
            // A look worn but not owned would leave the crew member without a face.
            var open = Math.Max(0, Skins.FindIndex(s => s.isOpen));
            Debug.LogWarning($"Saved crew {Type}: skin {SelectSkin} is not open; wearing skin {open}");
            SelectSkin = open;
        }
    }

    /// <summary>Counts every milestone the progress has reached, several at once if need be.</summary>
    public void ProgressEvent()
    {
        while (EventProgressId < eventProgressPoint.Length && Progress >= eventProgressPoint[EventProgressId])
        {
            Debug.Log($"Crew: {Type.ToString().ToLowerInvariant()} reached {GameMath.Text(eventProgressPoint[EventProgressId])} %");
            EventProgressId++;
        }
    }

    /// <summary>Steps <paramref name="step"/> (1 or -1) through the looks, wrapping, to the next open one.</summary>
    public void StepSkin(int step)
    {
        for (var tried = 0; tried < Skins.Count; tried++)
        {
            SelectSkin = ((SelectSkin + step) % Skins.Count + Skins.Count) % Skins.Count;
            if (Skins[SelectSkin].isOpen) return;
        }
    }

    /// <summary>The look worn now; none when there is none.</summary>
    public CrewSkinRecord? Skin => SelectSkin >= 0 && SelectSkin < Skins.Count ? Skins[SelectSkin] : null;

    float Kept(string what, float value, float low, float high)
    {
        var kept = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        if (kept != value) Debug.LogWarning($"Saved crew {Type}: {what} {GameMath.Text(value)} is outside {GameMath.Text(low)} to {GameMath.Text(high)}; using {GameMath.Text(kept)}");
        return kept;
    }
}
