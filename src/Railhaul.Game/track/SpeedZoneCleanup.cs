// Tidies the speed zones the generator laid so the speed limiter gets one limit at every point.
namespace Railhaul.Game.Track;

public static class SpeedZoneCleanup
{
    /// <summary>
    /// One pass over the zones in track order: shifts them back by <paramref name="delta"/>, turns
    /// speeds below top speed into limits, drops zones shorter than <paramref name="minLength"/> in
    /// favour of a faster neighbour, merges neighbours of equal speed and gives overlaps to the higher
    /// priority. The first zone reaches back to -1000 so the start of the track has a limit.
    /// </summary>
    public static void Pass(List<SpeedZone> zones, float delta, float topSpeedKmh, float minLength)
    {
        if (zones.Count == 0) return;
        zones[0].Start = -1000;
        var i = 0;
        SpeedZone? p = null;
        while (i < zones.Count)
        {
            SpeedZone? z = zones[i];
            z.Start -= delta;
            z.End -= delta;
            if (z.Speed < 0) z.Speed += topSpeedKmh;
            if (z.Start > z.End) (z.Start, z.End) = (z.End, z.Start);

            int k;
            var compare = false;
            if (z.End - z.Start < minLength)
            {
                int t;
                float ts;
                if (i - 1 >= 1) { t = i - 1; ts = zones[i - 1].Speed; }
                else { t = 0; ts = 0; }
                if (i + 1 < zones.Count - 1 && zones[i + 1].Speed > ts) t = i + 1;
                zones[t].Start = z.Start;
                zones.RemoveAt(i);
                k = i - 1;
                if (i - 2 >= 1) { p = zones[i - 2]; compare = true; }
                else z = null;
            }
            else
            {
                k = i;
                compare = p != null;
            }

            if (compare && z != null && p != null)
            {
                var overlap = true;
                if (z.Speed == p.Speed)
                {
                    p.End = z.End;
                    zones.RemoveAt(k);
                    if (k - 2 >= 1) { p = zones[k - 2]; k--; }
                    else { k--; z = null; overlap = false; }
                }
                if (overlap && p.End > z!.Start)
                {
                    if (p.Priority > z.Priority) zones[k].Start = p.End;
                    else if (p.Priority < z.Priority) zones[k - 1].End = z.Start;
                    else
                    {
                        var h = (p.End - z.Start) / 2;
                        zones[k - 1].End -= h;
                        zones[k].Start += h;
                    }
                }
            }
            p = z;
            i = k + 1;
        }
    }
}
