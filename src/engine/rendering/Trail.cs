namespace Zorvanta.Engine;

/// <summary>A fading ribbon left behind its object as it moves, drawn in the world. Its width and colour run from the object (0) to the oldest point (1).</summary>
public sealed class Trail : Visual
{
    readonly Mesh mesh = new("Trail");
    readonly Func<float, float> widthAt;
    readonly Func<float, Color> colorAt;
    Vector3[] points, drawn;
    float[] born;
    int first, count;
    Vector3? lastLaid;

    /// <summary>The oldest points drop out once this many are held, however young.</summary>
    public Trail(int maxPoints = 64)
    {
        points = new Vector3[Math.Max(maxPoints, 2)];
        drawn = new Vector3[points.Length + 1];
        born = new float[points.Length];
        widthAt = along => Mix(Width, EndWidth, along);
        colorAt = along => Colors?.At(along) ?? Color.White.WithAlpha(1f - along);
        CastsShadow = false;
    }

    /// <summary>Seconds a point stays.</summary>
    public float Seconds { get; set; } = 0.4f;

    /// <summary>A new point is laid only this far from the last, in metres.</summary>
    public float MinDistance { get; set; } = 0.1f;

    public float Width { get; set; } = 0.1f;
    public float EndWidth { get; set; }

    /// <summary>From the object to the tail. Without it the trail is white and fades out toward the tail.</summary>
    public Gradient? Colors { get; set; }

    /// <summary>Lays new points while true; when false, what is left fades out.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Points laid and not yet faded, not counting the object itself.</summary>
    public int Count => count;

    /// <summary>Forgets every point, as after a jump that should leave no streak.</summary>
    public void Clear()
    {
        first = count = 0;
        lastLaid = null;
    }

    public override Bounds WorldBounds
    {
        get
        {
            Bounds box = Bounds.Empty.Including(Node.Position);
            for (int i = 0; i < count; i++) box = box.Including(points[(first + i) % points.Length]);
            return box.Grown(new Vector3(MathF.Max(Width, EndWidth) * 0.5f));
        }
    }

    protected internal override bool MeshIsInWorldSpace => true;

    protected override void OnLateFrame()
    {
        float now = Clock.Time;
        while (count > 0 && now - born[first] > Seconds) Drop();
        if (!Emitting)
        {
            lastLaid = null;
            return;
        }
        Vector3 here = Node.Position;
        if (lastLaid is { } last && Vector3.DistanceSquared(here, last) < MinDistance * MinDistance) return;
        lastLaid = here;
        if (count == points.Length) Drop();
        int slot = (first + count++) % points.Length;
        points[slot] = here;
        born[slot] = now;
    }

    protected internal override Mesh? MeshFor(Camera camera)
    {
        mesh.Clear();
        int length = 0;
        // Newest first, from the object itself while it still lays points.
        if (Emitting && (count == 0 || Node.Position != points[Newest])) drawn[length++] = Node.Position;
        for (int i = count - 1; i >= 0; i--) drawn[length++] = points[(first + i) % points.Length];
        Ribbon.Build(mesh, drawn.AsSpan(0, length), camera.Node.Position, widthAt, colorAt);
        mesh.Changed();
        return mesh;
    }

    int Newest => (first + count - 1) % points.Length;

    void Drop()
    {
        first = (first + 1) % points.Length;
        count--;
    }
}
