// UI: fades, disables or hides from the pointer a whole branch of the interface at once.
namespace Railhaul.Engine;

/// <summary>
/// Applies to its object and everything below: <see cref="Alpha"/> multiplies the colours drawn,
/// <see cref="Interactable"/> false makes the selectables inside ignore input, and
/// <see cref="BlocksRaycasts"/> false lets the pointer pass through. Groups inside groups combine
/// unless <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Component, ITintable
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    // Lets fades tween a group like any other tinted thing; only the alpha is used.
    Color ITintable.Color { get => new(1, 1, 1, Alpha); set => Alpha = value.a; }

    /// <summary>Whether the groups at and above <paramref name="go"/> let its selectables take input.</summary>
    internal static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group == null || !group.Enabled) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) return true;
        }
        return true;
    }
}
