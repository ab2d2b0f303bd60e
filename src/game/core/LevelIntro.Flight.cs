namespace Zorvanta.Game;

// The camera's path: five control points, a Catmull-Rom curve through them and its length table, and each frame's shot.
public sealed partial class LevelIntro
{
    /// <summary>Lays the flight out from the goal <paramref name="goal"/> (at spawn height) back to the car at <paramref name="spawn"/>.</summary>
    void Shape(Vector3 spawn, Vector3 forward, Vector3 goal)
    {
        Vector3 up = Vector3.UnitY, v = (spawn - goal) with { Y = 0f };
        float d = MathF.Max(v.Length(), 1f);
        Vector3 dir = v / d, side = Vector3.Cross(up, dir);
        place[0] = goal + 20f * dir + 11f * side + 4.5f * up;
        look[0] = goal + 2.5f * up;
        place[1] = goal + 16f * dir - 10f * side + 7.5f * up;
        look[1] = goal + 2.5f * up;
        place[2] = (goal + spawn) * 0.5f + 0.18f * d * side + Clamp(0.3f * d, 12f, 40f) * up;
        look[2] = goal + 0.18f * (spawn - goal);
        place[3] = spawn - 13f * forward + 6.5f * up;
        look[3] = spawn + 9f * forward;
        place[4] = spawn - 6.5f * forward + 2.9f * up;
        look[4] = spawn + 1.2f * up + 1.5f * forward;
    }

    /// <summary>The uniform Catmull-Rom curve through the points at parameter <paramref name="s"/> in 0..n-1.</summary>
    public static Vector3 Spline(IReadOnlyList<Vector3> points, float s)
    {
        int n = points.Count;
        int i = Math.Clamp((int)MathF.Floor(s), 0, n - 2);
        float u = s - i;
        Vector3 p0 = points[Math.Max(i - 1, 0)], p1 = points[i], p2 = points[i + 1], p3 = points[Math.Min(i + 2, n - 1)];
        return CatmullRom(p0, p1, p2, p3, u);
    }

    /// <summary>
    /// Moves every control point where the town leaves room for it, seen from its look target, and measures the curve again.
    /// Done as the flight starts, when the town's colliders are all in place.
    /// </summary>
    void ClearFlight(SisterCar car)
    {
        Cinema.Begin(gate);
        // Some look targets lie on the road itself; the line starts a little above them so the road does not count as a wall.
        for (int i = 0; i < place.Length; i++) place[i] = Cinema.Frame(look[i] + 1.5f * Vector3.UnitY, place[i], car, FlightGaps[i]);
        Measure();
    }

    /// <summary>How near its look target each control point may be pulled in before it rises over what is in the way instead.</summary>
    static readonly float[] FlightGaps = [8f, 8f, 10f, 6f, 3.5f];

    void Measure()
    {
        reach[0] = 0f;
        Vector3 last = place[0];
        for (int k = 1; k <= Samples; k++)
        {
            Vector3 at = Spline(place, k / (float)Samples * (place.Length - 1));
            reach[k] = reach[k - 1] + Vector3.Distance(last, at);
            last = at;
        }
    }

    /// <summary>The curve parameter that lies that share of the way along the curve, so equal shares make equal distances.</summary>
    float Along(float share)
    {
        float a = Clamp01(share) * reach[Samples];
        int j = Samples;
        for (int k = 1; k < Samples; k++)
            if (a <= reach[k]) { j = k; break; }
        float r0 = reach[j - 1], span = reach[j] - r0;
        return (j - 1 + (span > 0.0001f ? (a - r0) / span : 0f)) / Samples * (place.Length - 1);
    }

    static Quaternion Looking(Vector3 from, Vector3 to) => Quaternion.Facing(to - from, Vector3.UnitY);

    void Step(float t, float dt)
    {
        if (cam == null || cockpit?.car is not { } car) return;
        SceneObject c = car.Node;
        Vector3 seat = cockpit.seatOffset, p;
        Quaternion r;
        float q = 0f, f;

        if (t < HeroEnd)
        {
            float e = Smooth(t / HeroEnd);
            Vector3 h = c.PointToWorld(new Vector3(0f, seat.Y - 0.25f, seat.Z + 0.3f));
            // A little higher than her eyes, so the shot looks over the bonnet into the cabin rather than at the bonnet.
            p = h + (4.6f - 1.1f * e) * c.Forward + (1.6f * e - 0.9f) * c.Right + (0.95f - 0.35f * e) * c.Up;
            p = Cinema.Frame(h, p, car, Cinema.FrontGap);
            r = Looking(p, h);
            f = 46f - 6f * e;
            turned = false;
            if (t > 0.7f && !hearts)
            {
                hearts = true;
                Cinema.Joy(game);
                Sfx.Play("Pop", 0.5f, 1.3f);
            }
        }
        else if (t < FlightEnd)
        {
            if (!atGate)
            {
                (atGate, turned) = (true, false);
                Sfx.Play("Whoosh", 0.6f, 0.8f);
                if (gate != null) Cinema.Celebrate(gate, game);
                ClearFlight(car);
            }
            float u = Clamp01((t - HeroEnd) / (FlightEnd - HeroEnd));
            float s = Along(u + 0.55f * (Smooth(u) - u));
            p = Cinema.Above(Spline(place, s), car);
            r = Looking(p, Spline(look, s));
            float yaw = Wrap(Degrees(MathF.Atan2((r * Vector3.UnitZ).X, (r * Vector3.UnitZ).Z)), 360f);
            if (dt > 0f && turned)
            {
                float delta = Wrap(yaw - lastYaw, 360f);
                if (delta > 180f) delta -= 360f;
                q = Clamp(-0.16f * delta / dt, -14f, 14f);
            }
            lastYaw = yaw;
            f = 58f;
            if (t > ReadyAt && !ready)
            {
                ready = true;
                Sfx.Play("Tick", 0.8f);
            }
        }
        else
        {
            float w = 1f - MathF.Pow(1f - Clamp01((t - FlightEnd) / 0.9f), 2f);
            Vector3 s = c.PointToWorld(seat);
            Quaternion rest = c.Rotation * Quaternion.FromAngles(cockpit.basePitch, cockpit.baseYaw, 0f);
            p = place[4] + w * (s - place[4]) + 0.35f * MathF.Sin(w * Pi) * c.Up;
            r = Quaternion.Normalize(Quaternion.Slerp(Looking(place[4], look[4]), rest, w));
            f = 58f + w * (fov - 58f) + 9f * MathF.Sin(w * Pi);
            if (!gone)
            {
                gone = true;
                Sfx.Play("Whoosh", 0.5f, 1.2f);
                Sfx.Play("Ding", 0.6f, 1.2f);
                if (goText != null) goText.Text = "GO!";
            }
        }

        aim = turned && dt > 0f ? Quaternion.Normalize(Quaternion.Slerp(aim, r, Damping(9f, dt))) : r;
        turned = true;
        roll = dt > 0f ? roll + Damping(4f, dt) * (q - roll) : 0f;
        cam.Node.SetPose(p, aim * Quaternion.About(Vector3.UnitZ, roll));
        cam.FieldOfView = f;
        Dress(t);
    }
}
