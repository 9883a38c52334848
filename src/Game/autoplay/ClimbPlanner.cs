/// <summary>
/// Plans the bot's climb over the surveyed grab zones. From a grab at height p a launch can reach any
/// height up to p plus its highest rise (grabbing on the way up or on the way down), and uses up a
/// held power-up; a grab in a power-up zone gives one. A breadth-first search over (zone, power-up
/// held, height) finds the fewest launches to the finish, each one aimed at the highest clean point it
/// can reach in its zone. Heights are her feet's probe heights.
/// </summary>
internal sealed class ClimbPlanner(IReadOnlyList<GrabZone> zones, float finishProbeHeight, float fullRise, float weakestRise)
{
    /// <summary>Kept from zone edges, for the frame steps and the aim.</summary>
    public const float Margin = 0.25f;

    /// <summary>How far past the finish height a finishing launch must be able to rise.</summary>
    public const float FinishClearance = 0.6f;

    // Reused by every plan, and sized for the level up front, so planning a launch allocates nothing.
    private readonly HashSet<(int Zone, bool Powerup, int Height)> _seen = new(PlanCapacity(zones));
    private readonly Queue<(float Height, bool Powerup, ClimbStep First)> _frontier = new(PlanCapacity(zones));
    private readonly List<ClimbStep> _moves = new(zones.Count + 1);

    public IReadOnlyList<GrabZone> Zones => zones;

    /// <summary>The highest zone whose clean part starts below <paramref name="height"/>: where a fall from there can be caught; −1 for none.</summary>
    public int ZoneBelow(float height)
    {
        for (var i = zones.Count - 1; i >= 0; i--)
        {
            if (zones[i].Bottom + Margin < height)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The first launch of the shortest climb from a grab at <paramref name="height"/>, or none when the finish is out of reach.</summary>
    public ClimbStep? Next(float height, bool powerup)
    {
        var seen = _seen;
        var frontier = _frontier;
        seen.Clear();
        frontier.Clear();
        foreach (var step in Moves(height, powerup))
        {
            if (step.IsFinish)
            {
                return step;
            }

            if (seen.Add(Key(step)))
            {
                frontier.Enqueue((step.Target, step.PowerupAfter, step));
            }
        }

        while (frontier.Count > 0)
        {
            var (at, held, first) = frontier.Dequeue();
            foreach (var step in Moves(at, held))
            {
                if (step.IsFinish)
                {
                    return first;
                }

                if (seen.Add(Key(step)))
                {
                    frontier.Enqueue((step.Target, step.PowerupAfter, first));
                }
            }
        }

        return null;
    }

    /// <summary>Grabs within a quarter unit of each other count as the same place.</summary>
    private static (int, bool, int) Key(ClimbStep step) => (step.Zone, step.PowerupAfter, (int)MathF.Round(step.Target * 4f));

    /// <summary>A full launch rises this far; a power-up doubles the speed, so four times as far.</summary>
    public float Rise(bool powerup) => powerup ? fullRise * 4f : fullRise;

    /// <summary>The weakest launch that still leaves the wall.</summary>
    public float MinimumRise(bool powerup) => powerup ? weakestRise * 4f : weakestRise;

    /// <summary>Each zone a grab is worth trying in (one state per zone, power-up and quarter unit of height), and room to spare.</summary>
    private static int PlanCapacity(IReadOnlyList<GrabZone> zones) => (zones.Count * 16) + 16;

    /// <summary>The launches from a grab at <paramref name="height"/>, in a list reused by the next call.</summary>
    private List<ClimbStep> Moves(float height, bool powerup)
    {
        var moves = _moves;
        moves.Clear();
        var reach = height + Rise(powerup);
        if (reach >= finishProbeHeight + FinishClearance)
        {
            moves.Add(new ClimbStep(-1, reach, reach, PowerupAfter: false));
            return moves;
        }

        for (var i = zones.Count - 1; i >= 0; i--)
        {
            var zone = zones[i];
            var target = MathF.Min(zone.Top - Margin, reach);
            if (target < zone.Bottom + Margin)
            {
                continue;
            }

            // Below the weakest launch's top, she rises past the grab and takes it on the way down.
            var apex = MathF.Max(target + 0.05f, height + MinimumRise(powerup));
            moves.Add(new ClimbStep(i, target, MathF.Min(apex, reach), zone.HasPowerup));
        }

        return moves;
    }
}

/// <summary>One launch: the zone to grab (−1: the launch that crosses the finish), the grab height, the top of the flight, and whether she holds a power-up after the grab.</summary>
internal readonly record struct ClimbStep(int Zone, float Target, float Apex, bool PowerupAfter)
{
    public bool IsFinish => Zone < 0;
}
