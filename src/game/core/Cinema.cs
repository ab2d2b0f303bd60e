namespace Zorvanta.Game;

/// <summary>What the level intro and outro share: their overlay canvas, hiding the HUD, taps, and keeping the camera out of walls.</summary>
public static class Cinema
{
    /// <summary>Above the HUD, so the bars and words cover it while a cinematic plays.</summary>
    public const int OverlayOrder = 20;

    /// <summary>The camera keeps this far in front of anything it would otherwise sit inside.</summary>
    const float WallGap = 0.4f;

    /// <summary>
    /// How near the subject a shot may be pulled in before it would stand inside the car: in front of the windscreen, beside
    /// her window, and round the whole car.
    /// </summary>
    public const float FrontGap = 2.7f, SideGap = 1.5f, OrbitGap = 2.6f;

    /// <summary>How far below an orbit's camera the lower line of its picture runs, which parked cars must leave clear.</summary>
    public const float OrbitUnder = 0.9f;

    static readonly RayHit[] hits = new RayHit[16];

    /// <summary>An overlay canvas of its own, scaled from the 1920 x 1080 design with width and height matched half and half.</summary>
    public static Canvas Overlay(string name)
    {
        var root = new SceneObject(name);
        return root.Add(new Canvas { SortOrder = OverlayOrder, DesignSize = new Vector2(1920f, 1080f), Match = 0.5f });
    }

    /// <summary>Hides the HUD's root canvas and returns it, or none when there is no HUD or it was already hidden.</summary>
    public static Canvas? HideHud()
    {
        if (Stage.Find<GameHUD>()?.Node.FindAbove<Canvas>() is not { Enabled: true } canvas) return null;
        canvas.Enabled = false;
        return canvas;
    }

    public static void ShowHud(Canvas? canvas)
    {
        if (canvas is { Exists: true }) canvas.Enabled = true;
    }

    /// <summary>A press of the primary button or a finger landing, this frame.</summary>
    public static bool Tapped()
    {
        if (Controls.Pressed(Key.MouseLeft)) return true;
        foreach (Finger finger in Controls.Fingers)
            if (finger.JustLanded) return true;
        return false;
    }

    /// <summary>
    /// Where the camera may stand on the line from <paramref name="anchor"/> toward <paramref name="wanted"/>: short of the first
    /// wall that is not the car, and a little higher, so no shot looks out from inside a building or a tree.
    /// </summary>
    public static Vector3 KeepClear(Vector3 anchor, Vector3 wanted, SisterCar? car, float lift = 0.5f) => KeepClear(anchor, wanted, car, lift, out _);

    static Vector3 KeepClear(Vector3 anchor, Vector3 wanted, SisterCar? car, float lift, out bool byPost, float under = 0f)
    {
        byPost = false;
        Vector3 way = wanted - anchor;
        float length = way.Length();
        if (length < 0.001f) return wanted;
        float r = PostInWay(anchor, way / length, length);
        byPost = r < length;
        float share = FirstWall(anchor, way, car);
        if (under > 0f)
        {
            // The lower edge of the picture looks along a lower line: a parked car just under the camera would fill it.
            share = MathF.Min(share, FirstWall(anchor, way - under * Vector3.UnitY, car));
        }
        if (share * length < r) (r, byPost) = (share * length, false);
        if (r >= length) return wanted;
        float k = Clamp01((r - WallGap) / MathF.Max(r, 0.5f));
        return anchor + k * r * (way / length) + lift * Vector3.UnitY;
    }

    /// <summary>How far along the line, as a share of it, the first collider that is not the car stands; 1 when none does.</summary>
    static float FirstWall(Vector3 from, Vector3 way, SisterCar? car)
    {
        float length = way.Length();
        int count = Physics.RaycastAll(from, way, length, hits);
        for (int i = 0; i < count; i++)
        {
            // The car's own body is what the shot looks at, never a wall in its way.
            if (!IsCar(hits[i].Node, car)) return hits[i].Distance / length;
        }
        return 1f;
    }

    /// <summary>A finish arch post is this thick, with a margin, for a camera passing it.</summary>
    const float PostRadius = 0.75f;

    static readonly Vector3[] postFoot = new Vector3[2];
    static readonly float[] postTop = new float[2];
    static int posts;

    /// <summary>
    /// A cinematic calls this as it begins, with the level's goal or none. The finish arch's posts stand in the way of a shot
    /// like walls, though the car may drive between them and they have no collider, so orbits round a car under the arch do
    /// not pass through a post; and the last cinematic's orbit swing is forgotten.
    /// </summary>
    public static void Begin(Goal? goal)
    {
        swing = 0f;
        posts = 0;
        if (goal?.Node.Child("FinishArch") is not { ActiveInTree: true } arch) return;
        foreach (SceneObject part in arch.Children)
        {
            if (posts == postFoot.Length) break;
            if (part.Name != "Foot") continue;
            postFoot[posts] = part.Position;
            postTop[posts] = part.Position.Y;
            foreach (SceneObject other in arch.Children)
                if (other.Name == "Ball" && MathF.Abs(other.Position.X - part.Position.X) + MathF.Abs(other.Position.Z - part.Position.Z) < 0.1f)
                    postTop[posts] = other.Position.Y + 0.4f;
            posts++;
        }
    }

    /// <summary>How far along the line the first arch post stands across it, or the line's length when none does.</summary>
    static float PostInWay(Vector3 from, Vector3 unit, float length)
    {
        float nearest = length;
        Vector2 flat = new(unit.X, unit.Z);
        float flatLength = flat.LengthSquared();
        for (int i = 0; i < posts; i++)
        {
            Vector2 to = new(postFoot[i].X - from.X, postFoot[i].Z - from.Z);
            // Where the line comes nearest the post's axis, seen from above, and whether it passes that close below the top.
            float along = flatLength > 1e-6f ? Vector2.Dot(to, flat) / flatLength : 0f;
            Vector2 miss = to - along * flat;
            if (miss.LengthSquared() > PostRadius * PostRadius) continue;
            float enter = MathF.Max(along - MathF.Sqrt(PostRadius * PostRadius - miss.LengthSquared()) / MathF.Sqrt(MathF.Max(flatLength, 1e-6f)), 0f);
            if (enter >= nearest || from.Y + unit.Y * enter > postTop[i]) continue;
            nearest = enter;
        }
        return nearest;
    }

    /// <summary>How many metres at a time, and how many times, a blocked shot rises to look over what is in its way.</summary>
    const float RiseStep = 1f;

    const int Rises = 4;

    /// <summary>
    /// Where the camera may stand to see <paramref name="subject"/> from about <paramref name="wanted"/>. With something in the
    /// way it is pulled in short of it as <see cref="KeepClear"/> does, unless that brings it nearer than
    /// <paramref name="nearest"/> metres, which would put it inside the car: then the shot rises, a metre at a time, to look
    /// over what is in the way, and takes the first clear place or else the farthest it found. A finish arch post is only
    /// ever a wall to stop short of when there is room in front of it. With <paramref name="under"/> a second line, that
    /// many metres lower at the camera's end, must be clear as well, so that nothing just below the camera fills the picture.
    /// </summary>
    public static Vector3 Frame(Vector3 subject, Vector3 wanted, SisterCar? car, float nearest, float lift = 0.5f, float under = 0f)
    {
        Vector3 best = KeepClear(subject, wanted, car, lift, out bool byPost, under);
        if (best == wanted) return wanted;
        float reach = Vector3.Distance(subject, best);
        // A post that leaves no room in front of it is only passing through the foreground; the shot stays where it was.
        if (byPost && reach < nearest) return wanted;
        for (int step = 1; step <= Rises && reach < nearest; step++)
        {
            Vector3 raised = wanted + step * RiseStep * Vector3.UnitY;
            Vector3 placed = KeepClear(subject, raised, car, lift, out _, under);
            if (placed == raised) return raised;
            float far = Vector3.Distance(subject, placed);
            if (far > reach) (best, reach) = (placed, far);
        }
        return best;
    }

    static readonly Collider[] touching = new Collider[8];

    /// <summary>The camera stands inside a wall, a roof or the ground: any collider of the scenery but the car's.</summary>
    public static bool InsideScenery(Vector3 at, SisterCar? car, float radius = 0.2f)
    {
        int count = Physics.OverlapSphere(at, radius, touching);
        for (int i = 0; i < count; i++)
            if (touching[i].AttachedBody == null && !IsCar(touching[i].Node, car)) return true;
        return false;
    }

    /// <summary>Lifts a camera that would stand inside the scenery until it stands clear above it, a metre at a time.</summary>
    public static Vector3 Above(Vector3 at, SisterCar? car)
    {
        for (int step = 0; step < 30 && InsideScenery(at, car); step++) at += RiseStep * Vector3.UnitY;
        return at;
    }

    /// <summary>How far round the car, a step at a time and how many steps either way, an orbit looks for an open side.</summary>
    const float SwingStep = 30f;

    const int Swings = 6;

    /// <summary>The orbit's turn away from the yaw its shot asked for, kept from frame to frame so that the camera does not hop.</summary>
    static float swing;

    /// <summary>How high over the car's foot an orbit looks, and how far over the road the lower line of its picture stays.</summary>
    const float OrbitLook = 1.2f, OrbitClearance = 0.15f;

    /// <summary>
    /// Where an orbit's camera stands, <paramref name="distance"/> metres out and <paramref name="height"/> up from the car's foot at
    /// <paramref name="yaw"/> degrees round from <paramref name="flat"/>. A car that came to rest against a wall would be filmed
    /// from hard against that wall; so, where the line to the car is blocked, the orbit turns to the nearest open side, in steps
    /// either way, keeps that turn while it stays open, and only with no open side is framed as <see cref="Frame"/> does.
    /// </summary>
    public static Vector3 Orbit(Vector3 centre, Vector3 flat, float yaw, float height, float distance, SisterCar? car)
    {
        Vector3 subject = centre + OrbitLook * Vector3.UnitY;
        // A low orbit's lower line would otherwise end in the road it stands on.
        float under = MathF.Min(OrbitUnder, height - OrbitClearance);
        for (int step = 0; step <= Swings; step++)
        {
            for (int side = 1; side >= -1; side -= 2)
            {
                if (step == 0 && side < 0) continue;
                float turned = swing + side * step * SwingStep;
                Vector3 wanted = OrbitAt(centre, flat, yaw + turned, height, distance);
                if (KeepClear(subject, wanted, car, 0.5f, out _, under) != wanted || InsideScenery(wanted, car)) continue;
                swing = turned;
                return wanted;
            }
        }
        return Frame(subject, OrbitAt(centre, flat, yaw + swing, height, distance), car, OrbitGap, under: under);
    }

    static Vector3 OrbitAt(Vector3 centre, Vector3 flat, float yaw, float height, float distance) =>
        centre + distance * (Quaternion.About(Vector3.UnitY, yaw) * flat) + height * Vector3.UnitY;

    static bool IsCar(SceneObject node, SisterCar? car) => car != null && (node == car.Node || node.IsWithin(car.Node));

    /// <summary>Her joy at the start of a drive or a win: hearts over her, from the avatar when she has one.</summary>
    public static void Joy(LevelManager? game) => game?.avatar?.MoodFx(2);

    /// <summary>Confetti from the finish arch as the camera reaches the goal; a parking goal has no arch and stays quiet.</summary>
    public static void Celebrate(Goal goal, LevelManager? game)
    {
        if (!goal.Node.ActiveInTree) return;
        foreach (SceneObject burst in FinishArch.Celebrate(goal)) game?.Keep(burst);
    }
}
