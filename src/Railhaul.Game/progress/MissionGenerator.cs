// The jobs the mission board offers at the player's station: start stations within a few legs that
// export something, finish stations a few legs further, a cargo the one sends and the other takes,
// an amount the locomotive can pull, rewards from the distance and the employer's standing, and
// station progress shared between the two ends. The list is sorted, trimmed, given its fire job and
// its home job, and cached per kind (commerce jobs pay money, reputation jobs standing, blueprints
// and build progress).
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.Map;

namespace Railhaul.Game.Progress;

public sealed class MissionGenerator
{
    public const int BoardSize = 6;
    const int AttemptsPerJob = 40;
    const int InRegionStations = 6;
    const float SmallestShare = 0.3f;

    readonly StationManager _stations;
    readonly DataManager _data;
    readonly RunHandOver _handOver;
    readonly Dictionary<int, int> _regionSizes = new();

    public MissionGenerator(StationManager stations, DataManager data, RunHandOver handOver)
    {
        _stations = stations;
        _data = data;
        _handOver = handOver;
    }

    public List<MissionRecord> Missions { get; private set; } = new();
    public List<MissionRecord> CommerceMissions { get; private set; } = new();
    public List<MissionRecord> NonCommerceMissions { get; private set; } = new();
    public bool IsCommerce { get; set; } = true;
    /// <summary>Switching kinds takes the cached list.</summary>
    public bool GenerateMission { get; set; } = true;
    public int MaxJumpStart { get; set; } = 2;
    public int MaxJumpEnd { get; set; } = 4;
    public float FireMissionMultiple { get; set; } = 1.5f;

    /// <summary>Shows the cached list of the shown kind, generating it when it is empty.</summary>
    public void SwitchMissions()
    {
        if (GenerateMission) Missions = (IsCommerce ? CommerceMissions : NonCommerceMissions).ToList();
        if (Missions.Count == 0) GenerateMissions(BoardSize, true);
    }

    /// <summary>Forgets both lists and makes the shown kind's again (after a fast travel).</summary>
    public void RefreshMissions()
    {
        Debug.Log("Missions: refreshed");
        Missions.Clear();
        CommerceMissions.Clear();
        NonCommerceMissions.Clear();
        SwitchMissions();
    }

    /// <summary>Shuffles in place, drawing each swap partner from the whole list.</summary>
    public static void ShuffleList<T>(List<T> list)
    {
        for (var k = list.Count - 1; k >= 1; k--)
        {
            var r = GameRandom.Range(0, list.Count);
            (list[r], list[k]) = (list[k], list[r]);
        }
    }

    public static bool MissionContain(List<MissionRecord> list, MissionRecord m) =>
        list.Any(other => other == m || (other.start == m.start && other.finish == m.finish));

    /// <summary>Fills <see cref="Missions"/> with at most <paramref name="countMission"/> jobs of the shown kind and caches them.</summary>
    public void GenerateMissions(int countMission, bool inRegion)
    {
        Missions = new List<MissionRecord>();
        _regionSizes.Clear();
        var current = _stations.CurrentStation;
        var finder = _stations.PathFinder;
        if (current == null || finder == null) return;
        var starts = _stations.GetStationForJump(MaxJumpStart, inRegion, onlyCraft: true, regionFree: true);
        var finishes = _stations.GetStationForJump(MaxJumpEnd, inRegion, onlyCraft: false, regionFree: true);
        ShuffleList(starts);
        ShuffleList(finishes);
        if (starts.Count == 0 || finishes.Count == 0) return;

        int startIndex = 0, endIndex = 0;
        for (var attempt = 0; attempt < AttemptsPerJob * countMission; attempt++)
        {
            var start = starts[startIndex];
            finishes.Remove(start);
            // A start taken out of the finishes can leave the cursor past their end; it wraps as at the end.
            if (finishes.Count == 0) break;
            if (endIndex >= finishes.Count)
            {
                endIndex = 0;
                if (++startIndex >= starts.Count) break;
                continue;
            }
            var finish = finishes[endIndex++];
            var last = false;
            if (endIndex >= finishes.Count)
            {
                endIndex = 0;
                last = ++startIndex >= starts.Count;
            }
            if (Attempt(start, finish, current, finder) is { } mission) Missions.Add(mission);
            if (last) break;
        }
        Order(countMission, current);
        if (IsCommerce) CommerceMissions = Missions.ToList();
        else NonCommerceMissions = Missions.ToList();
    }

    MissionRecord? Attempt(MapStation start, MapStation finish, MapStation current, MapPathFinder finder)
    {
        var from = _data.Stantions[start.IdData];
        var to = _data.Stantions[finish.IdData];
        // Pairs that trade nothing are dropped before the search: the draw below would give none.
        if (!to.id_cargo_import.Any(from.id_cargo_export.Contains)) return null;
        var route = finder.FindPath(start, finish);
        if (route.Count < 2) return null;
        var m = new MissionRecord
        {
            start = start.IdData,
            finish = finish.IdData,
            path = route.ToList(),
            employer = from.employer,
            comerce = IsCommerce,
            StantionToStart = start.StationToHere,
        };
        var cargoId = to.ReturnCargoTransfer(from.id_cargo_export);
        if (cargoId < 0 || cargoId >= _data.Cargos.Count || m.employer < 0 || m.employer >= _data.Employers.Count) return null;
        m.id_cargo = cargoId;
        var cargo = _data.Cargos[cargoId];
        var employer = _data.Employers[m.employer];
        var table = _data.Table;
        var train = _data.GetTrain(_handOver.id_train);
        var amount = Amount(train, cargo, table);
        m.percent_cargo = amount;
        var distance = CalcDist(m.path) * _stations.Tuning.k_distance_stantion / 1000;
        var k = employer.GetK(table);
        if (IsCommerce)
        {
            m.reward_softmoney = distance * (k * amount * table.CargoCostSilver * cargo.k_silver);
            m.reward_hardmoney = distance * (k * amount * table.CargoCostGold * cargo.k_gold);
        }
        else if (!Reputation(m, start, finish, amount, distance, train, cargo, employer, table)) return null;
        m.CountStantionInRegion1 = RegionSize(from.region);
        m.CountStantionInRegion2 = RegionSize(to.region);
        m.inRegion = route.Count < InRegionStations;
        m.reward_softmoney *= m.inRegion ? table.minMaxRegionalSilver.X : table.minMaxRegionalSilver.Y;
        m.reward_hardmoney *= m.inRegion ? table.minMaxRegionalGold.X : table.minMaxRegionalGold.Y;
        m.description = employer.GetDialog(IsCommerce, m.inRegion);
        m.active = true;
        if (start == current)
        {
            // The current station moves from the head of the path to its tail.
            m.path.AddRange(finder.FindPath(current, start));
            m.path.Remove(start);
        }
        if (MissionContain(Missions, m) || finish == current || m.path.Take(m.path.Count - 1).Contains(current)) return null;
        m.reward_softmoney = GameMath.Rounded(m.reward_softmoney);
        m.reward_hardmoney = GameMath.Rounded(m.reward_hardmoney);
        m.reward_reputation = GameMath.Rounded(m.reward_reputation);
        if (Missions.Any(other => other.comerce == m.comerce && other.description == m.description)) return null;
        return m;
    }

    // Cars drawn between the locomotive's limits.
    static float Amount(LocomotiveRecord? train, CargoRecord cargo, BalanceTableRecord table)
    {
        var weight = train?.GetWeight() ?? new WeightRecord();
        var carWeight = table.MaxWeightCargoInOneCar + table.WeightOneCar;
        var cars = GameRandom.Range(Math.Max(weight.normal_weight / carWeight * 0.5f, 1f), weight.max_weight / carWeight);
        return FillCars(cars, cargo.weight, table.MaxWeightCargoInOneCar);
    }

    /// <summary>
    /// Car loads of whole cargo pieces of <paramref name="pieceWeight"/> in <paramref name="cars"/>
    /// cars: each share of a car over 0.3 holds as many pieces as fit, a smaller share none.
    /// </summary>
    public static float FillCars(float cars, float pieceWeight, float carCapacity)
    {
        var amount = 0f;
        for (; cars > 0; cars -= 1)
        {
            var share = Math.Min(cars, 1);
            if (share > SmallestShare) amount += MathF.Floor(share * carCapacity / pieceWeight) * pieceWeight / carCapacity;
        }
        return amount;
    }

    // Reputation up to the employer's cap, blueprints by distance, and build progress shared so
    // that neither station goes past its maximum; false when a region share is not a number.
    bool Reputation(MissionRecord m, MapStation start, MapStation finish, float amount, float distance, LocomotiveRecord? train,
        CargoRecord cargo, EmployerRecord employer, BalanceTableRecord table)
    {
        m.reward_reputation = CappedReputation(amount * table.CargoCostRep * cargo.k_reputation, employer, table);
        m.reward_blueprint = (int)MathF.Ceiling(distance / table.CountBlueprintForKM);
        var perLoad = table.CalcRepairStation(train?.GetCurrentLevel() ?? 0);
        var max = table.maxStantionProgress;
        float pS = start.ProgressBuild, pF = finish.ProgressBuild;
        var total = GameMath.Clamp(amount * perLoad, 0, 2 * max - (pS + pF));
        float half = total / 2, roomS = max - pS, roomF = max - pF;
        if (roomS >= half && roomF >= half) (m.progress_stantion, m.progress_stantion2) = (half, half);
        else if (pS > pF) (m.progress_stantion, m.progress_stantion2) = (roomS, total - roomS);
        else (m.progress_stantion, m.progress_stantion2) = (total - roomF, roomF);
        m.progress_region_start = m.progress_stantion / RegionSize(_data.Stantions[start.IdData].region);
        m.progress_region_finish = m.progress_stantion2 / RegionSize(_data.Stantions[finish.IdData].region);
        return !float.IsNaN(m.progress_region_start) && !float.IsNaN(m.progress_region_finish);
    }

    static float CappedReputation(float reputation, EmployerRecord employer, BalanceTableRecord table) =>
        employer.reputation + reputation >= table.maxReputation ? table.maxReputation - employer.reputation : reputation;

    int RegionSize(int region)
    {
        if (!_regionSizes.TryGetValue(region, out var size)) _regionSizes[region] = size = _data.Stantions.Count(s => s.region == region);
        return size;
    }

    /// <summary>The sum of straight lines from the route's first station to each later one (not leg by leg).</summary>
    public static float CalcDist(IReadOnlyList<MapStation> path)
    {
        var sum = 0f;
        for (var i = 1; i < path.Count; i++) sum += Vector3.Distance(path[i].Position, path[0].Position);
        return sum;
    }

    void Order(int countMission, MapStation current)
    {
        Missions.Sort((a, b) => Progress(b).CompareTo(Progress(a)));
        Missions.Sort();
        var home = Missions.FirstOrDefault(m => m.start == current.IdData);
        Trim(countMission);
        Missions.Sort();
        if (Missions.Count >= 3) MakeFire(Missions[0]);
        if (home != null && !Missions.Contains(home))
        {
            Missions.Insert(1, home);
            Trim(countMission);
        }
        else if (Missions.Count >= 3 && Missions.Skip(2).FirstOrDefault(m => m.start == current.IdData) is { } nearHome)
        {
            Missions.Remove(nearHome);
            Missions.Insert(1, nearHome);
        }
    }

    float Progress(MissionRecord m) => _data.Stantions[m.start].progress + _data.Stantions[m.finish].progress;

    // Keeps the first countMission − 1 jobs and the last one.
    void Trim(int countMission)
    {
        if (Missions.Count > countMission) Missions.RemoveRange(countMission - 1, Missions.Count - countMission);
    }

    void MakeFire(MissionRecord m)
    {
        var table = _data.Table;
        var k = FireMissionMultiple;
        m.isFire = true;
        m.reward_blueprint = (int)MathF.Ceiling(k * m.reward_blueprint * 1.5f);
        m.reward_hardmoney *= k;
        m.reward_softmoney *= k;
        m.reward_reputation = CappedReputation(m.reward_reputation * k, _data.Employers[m.employer], table);
        m.progress_stantion = GameMath.Clamp(m.progress_stantion * k, 0, table.maxStantionProgress);
        m.progress_stantion2 = GameMath.Clamp(m.progress_stantion2 * k, 0, table.maxStantionProgress);
        m.progress_region_start = m.progress_stantion / m.CountStantionInRegion1;
        m.progress_region_finish = m.progress_stantion2 / m.CountStantionInRegion2;
        m.reward_softmoney = GameMath.Rounded(m.reward_softmoney);
        m.reward_hardmoney = GameMath.Rounded(m.reward_hardmoney);
        m.reward_reputation = GameMath.Rounded(m.reward_reputation);
    }
}
