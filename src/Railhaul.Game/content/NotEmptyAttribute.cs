// A list field of a content record the game cannot do without: an empty one is refused.
namespace Railhaul.Game.Content;

[AttributeUsage(AttributeTargets.Field)]
public sealed class NotEmptyAttribute : Attribute;
