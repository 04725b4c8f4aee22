// Makes a list of pictures a slice of each frame, for a scene that shows while they are made: the
// ones it draws at once are made by its first frames anyway, the rest (windows not yet opened) are
// ready before a player opens them, and no frame pays more than its slice.
namespace Railhaul.Engine;

public sealed class PicturesMadeMeanwhile : Component
{
    List<Sprite> _pictures = [];
    int _made;

    /// <summary>Milliseconds of picture making a frame; one picture is made each frame at the least.</summary>
    public double SliceMs { get; set; } = 4;

    public void Make(List<Sprite> pictures)
    {
        _pictures = pictures;
        _made = 0;
    }

    protected internal override void Update()
    {
        var rendering = EngineRuntime.Current.Rendering;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            if (_made < _pictures.Count) rendering.Prepare(_pictures[_made++]);
        }
        while (_made < _pictures.Count && watch.Elapsed.TotalMilliseconds < SliceMs);
        if (_made >= _pictures.Count) Destroy(this);
    }
}
