// UI: fades, disables or hides from the pointer a whole branch of the interface at once.
namespace Railhaul.Engine;

/// <summary>
/// Applies to its object and everything below: <see cref="alpha"/> multiplies the colours drawn,
/// <see cref="interactable"/> false makes the selectables inside ignore input, and
/// <see cref="blocksRaycasts"/> false lets the pointer pass through. Groups inside groups combine
/// unless <see cref="ignoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Component, ITintable
{
    public float alpha { get; set; } = 1f;
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }

    // Lets fades tween a group like any other tinted thing; only the alpha is used.
    Color ITintable.Color { get => new(1, 1, 1, alpha); set => alpha = value.a; }

    /// <summary>Whether the groups at and above <paramref name="go"/> let its selectables take input.</summary>
    internal static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group == null || !group.Enabled) continue;
            if (!group.interactable) return false;
            if (group.ignoreParentGroups) return true;
        }
        return true;
    }
}
