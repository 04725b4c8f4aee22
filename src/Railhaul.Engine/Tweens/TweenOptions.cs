// Tweens: the choices a tween is set up with besides its ease.
namespace Railhaul.Engine;

/// <summary>How a tween repeats: from the start again, back and forth, or each loop carrying on from the last one's end.</summary>
public enum LoopType { Restart, Yoyo, Incremental }

/// <summary>How a path tween joins its points: a smooth curve through all of them, or straight segments.</summary>
public enum PathType { CatmullRom, Linear }

/// <summary>Fast turns the short way to the target angle; FastBeyond360 takes the angle literally, so 720 spins twice.</summary>
public enum RotateMode { Fast, FastBeyond360 }
