/*
 * Turns the live particles into a single reused mesh, one quad each, either facing the camera or
 * stretched back along the flight. MeshFor brings the camera's axes and position into the space
 * the particles are stored in, lets SortFrom work out the draw order, then has AddBillboard or
 * AddStretched write each quad. The arrays depths and order are scratch space for one call, and
 * entries past count mean nothing.
 */
namespace Zorvanta.Engine;

public sealed partial class Particles
{
    readonly Mesh mesh = new("Particles");
    float[] depths = [];
    int[] order = [];

    /// <summary>Draws the farthest particles first, so see-through ones blend right; off for additive glows, where order does not show.</summary>
    public bool SortByDepth { get; set; } = true;

    /// <summary>Refills one mesh with a quad per particle, turned to the camera; its memory is kept from picture to picture.</summary>
    protected internal override Mesh? MeshFor(Camera camera)
    {
        mesh.Clear();
        if (count == 0) return mesh;
        SceneObject eye = camera.Node;
        Vector3 right = eye.Right, up = eye.Up, toward = -eye.Forward, eyeAt = eye.Position;
        // Local particles are stored in the object's own space, so the camera must be expressed
        // there too or the quads would face the wrong way once the object turns.
        if (SimulationSpace == Space.Local)
        {
            (right, up, toward) = (Node.DirectionToLocal(right), Node.DirectionToLocal(up), Node.DirectionToLocal(toward));
            eyeAt = Node.PointToLocal(eyeAt);
        }
        SortFrom(eyeAt, -toward);
        for (int n = 0; n < count; n++)
        {
            ref readonly Particle particle = ref particles[SortByDepth ? order[n] : n];
            float t = particle.LifeFraction;
            Rgba color = ColorOverLife == null ? particle.Color : particle.Color * ColorOverLife.At(t);
            float half = DrawnSize(in particle) * 0.5f;
            if (Drawn == Look.Stretched) AddStretched(in particle, half, eyeAt, right, toward, color);
            else AddBillboard(in particle, half, right, up, toward, color);
        }
        mesh.Changed();
        return mesh;
    }

    void SortFrom(Vector3 eyeAt, Vector3 forward)
    {
        if (!SortByDepth) return;
        // Sized by capacity rather than count, so they are allocated again only after MaxParticles
        // has grown.
        if (depths.Length < particles.Length)
        {
            depths = new float[particles.Length];
            order = new int[particles.Length];
        }
        for (int i = 0; i < count; i++)
        {
            // Negated because Array.Sort ascends: particles 2 and 5 ahead of the eye get -2 and
            // -5, so the one at 5 is drawn first.
            depths[i] = -Vector3.Dot(particles[i].Position - eyeAt, forward);
            order[i] = i;
        }
        Array.Sort(depths, order, 0, count);
    }

    void AddBillboard(in Particle particle, float half, Vector3 right, Vector3 up, Vector3 toward, Rgba color)
    {
        var (sin, cos) = MathF.SinCos(particle.Rotation);
        Vector3 across = (right * cos + up * sin) * half, upward = (up * cos - right * sin) * half;
        Vector3 center = particle.Position;
        mesh.AddQuad(
            new Vertex(center - across - upward, toward, new Vector2(0f, 0f), color),
            new Vertex(center - across + upward, toward, new Vector2(0f, 1f), color),
            new Vertex(center + across + upward, toward, new Vector2(1f, 1f), color),
            new Vertex(center + across - upward, toward, new Vector2(1f, 0f), color));
    }

    /// <summary>A streak from the particle back along its flight, as wide as the particle: speed lines and sparks.</summary>
    void AddStretched(in Particle particle, float half, Vector3 eyeAt, Vector3 right, Vector3 toward, Rgba color)
    {
        float speed = particle.Velocity.Length();
        // A particle almost at rest has no heading to divide out, so its streak points away from
        // the camera.
        Vector3 along = speed > 1e-5f ? particle.Velocity / speed : -toward;
        Vector3 side = Vector3.Cross(along, (eyeAt - particle.Position).Unit).Unit;
        // The cross product vanishes when the flight runs straight along the line to the eye; the
        // camera's right still gives the quad a width.
        if (side == Vector3.Zero) side = right;
        side *= half;
        // With size 0.2, LengthScale 1, speed 3 and VelocityScale 0.1, the tail lies 0.2 + 0.3 =
        // 0.5 behind the head.
        Vector3 head = particle.Position, tail = head - along * (half * 2f * LengthScale + speed * VelocityScale);
        mesh.AddQuad(
            new Vertex(tail + side, toward, new Vector2(0f, 1f), color),
            new Vertex(head + side, toward, new Vector2(1f, 1f), color),
            new Vertex(head - side, toward, new Vector2(1f, 0f), color),
            new Vertex(tail - side, toward, new Vector2(0f, 0f), color));
    }
}
