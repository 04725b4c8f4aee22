// How the world map marks a region: where its name stands, and its emblem's motif and colours.
using Railhaul.Engine;

namespace Railhaul.Game.Content;

public sealed record RegionLook(Vector2 Label, string Motif, Color Color, Color Accent);
