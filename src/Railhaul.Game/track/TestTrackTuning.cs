// The test track's layout and set-up, tuned in content/train/testtrack.json: lengths in units along x,
// grades as rise over run.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.Track;

public sealed class TestTrackTuning
{
    public const string FileName = "train/testtrack.json";

    public float flatLength = 120;
    public float climbLength = 120;
    public float climbGrade = 0.1f;
    public float crestLength = 30;
    public float descentLength = 120;
    public float descentGrade = 0.1f;
    public float finishLength = 260;
    /// <summary>Length over which the grade changes at each join, so wheels roll over no sharp corner.</summary>
    public float blendLength = 24;
    /// <summary>Flat ground behind the start, so the rear cars stand on level track.</summary>
    public float runOut = 60;
    /// <summary>Flat ground beyond the buffer stops at both ends, so the view never reaches the edge of the world.</summary>
    [Range(0, 500)] public float groundPastEnds = 40;
    public float pieceLength = 20;
    public float sampleStep = 1;
    public float groundFriction = 0.9f;
    public float startX = 20;
    public float finishX = 480;
    public int cars = 10;
    /// <summary>
    /// Weight limits of the locomotive here (0 keeps the catalogue's): the track pulls more cars than a
    /// trip lets the first locomotive take, and past its limits the wheels would have almost no grip.
    /// </summary>
    public float normalWeight = 48;
    public float maxWeight = 96;
    public float cameraSize = 7;
    public float cameraOffsetX = 4;
    public float cameraOffsetY = 1;
    // Flames and sparks at the funnel: degrees below the engine's maximum where they start, and their rates at the maximum.
    public float fireBelowMax = 20;
    public float fireRate = 40;
    public float fireSparkRate = 30;
    // The drive bot: the speed it holds on the descent, the wheel slide (m/s) it counts as slip, the engine heat shares of the maximum at which it opens and closes
    // the water, and the game seconds it may take and may go without headway.
    public float botDescentKmh = 30;
    public float botSlipSpeed = 0.5f;
    public float botHotShare = 0.8f;
    public float botCoolShare = 0.6f;
    public float botTimeout = 900;
    public float botStuckSeconds = 30;

    public static TestTrackTuning Load() => ContentFiles.Overlay(FileName, new TestTrackTuning());
}
