/*
 * Checks the particle system from emission through motion to the mesh it draws. Make builds a
 * cloud on its own node, and each test then drives it in one of two ways: through the game loop
 * with Game.Wait or Game.Step, or by hand with Emit and Advance when exact counts or times matter.
 * Live gives the particles for checks on motion, while MeshFor gives the quads as a given camera
 * sees them.
 */
namespace Zorvanta.Tests;

public class ParticleTests : GameTest
{
    public ParticleTests() => Game.EnsureLaunched();

    /// <summary>
    /// Starts from still, long-lived particles, so that a test sees only the motion and deaths it
    /// asks for. The settings are applied before the system joins its node.
    /// </summary>
    static Particles Make(Action<Particles> setUp, string name = "FX")
    {
        var system = new Particles { Lifetime = 10f, StartSpeed = 0f };
        setUp(system);
        return new SceneObject(name).Add(system);
    }

    static Camera Eye(Vector3 at, Vector3 lookAt)
    {
        var node = new SceneObject("Eye", at: at);
        node.Face(lookAt);
        return node.Add(new Camera());
    }

    [Fact]
    public void RateAndBurstsLetOutTheirCounts()
    {
        Particles steady = Make(p => p.Rate = 30f);
        Particles burst = Make(p =>
        {
            (p.Looping, p.Duration) = (true, 1f);
            p.Bursts.Add(new Burst(0f, 25));
            p.Bursts.Add(new Burst(0.5f, 5));
        });
        Game.Wait(1f);
        Assert.InRange(steady.Count, 29, 31);
        // Each one-second cycle lets out 25 + 5. The exact 30 also shows that the next cycle's
        // opening burst has not come early.
        Assert.Equal(30, burst.Count);
        Game.Wait(1f);
        // The second cycle repeats its bursts once each, the first one included.
        Assert.Equal(60, burst.Count);
    }

    [Fact]
    public void DriftSpreadsEachParticleSteadilyWithinItsBoundsInTheWorld()
    {
        Particles world = Make(p => (p.Drift, p.Shape) = (new Vector3(1f, 0f, 0.5f), EmitterShape.Point()));
        Particles local = Make(p => (p.Drift, p.Shape, p.SimulationSpace) = (new Vector3(1f, 0f, 0f), EmitterShape.Point(), Particles.Space.Local));
        local.Node.LocalAngles = new Vector3(0f, 90f, 0f);
        world.Emit(50);
        local.Emit(50);
        // With no start speed, drift alone moves the particles: each keeps its own pace, up to 1
        // m/s along x and 0.5 m/s along z. The extra 0.02 in the bounds leaves room for about a
        // frame.
        Game.Wait(1f);
        Particle[] spread = world.Live.ToArray();
        Assert.All(spread, particle => Assert.True(MathF.Abs(particle.Position.X) <= 1.02f && MathF.Abs(particle.Position.Z) <= 0.52f && MathF.Abs(particle.Position.Y) < 1e-4f));
        Assert.True(spread.Max(particle => particle.Position.X) - spread.Min(particle => particle.Position.X) > 1f, "they part");
        // A turned local cloud still sways along the world's x, so its drift runs along its own z.
        Assert.All(local.Live.ToArray(), particle => Assert.True(MathF.Abs(particle.Position.X) < 1e-3f));
    }

    [Fact]
    public void LimitAndLifetimeBoundTheCloud()
    {
        Particles capped = Make(p => p.Bursts.Add(new Burst(0f, 900)));
        Particles shortLived = Make(p => (p.Rate, p.Lifetime) = (100f, 0.5f));
        // Two seconds is four lifetimes, so the second cloud is steady at 100 a second × 0.5 s =
        // 50. The first asks for 900 and stops at 400, the limit when none is set.
        Game.Wait(2f);
        Assert.Equal(400, capped.Count);
        Assert.InRange(shortLived.Count, 45, 55);
        Assert.All(shortLived.Live.ToArray(), particle => Assert.True(particle.Age < 0.5f));
    }

    [Fact]
    public void OneShotDestroysItselfAfterItsLastParticle()
    {
        Particles shot = Make(p =>
        {
            (p.Looping, p.Duration, p.Lifetime, p.DestroyWhenDone) = (false, 1f, new Interval(0.2f, 0.4f), true);
            p.Bursts.Add(new Burst(0f, 12));
        });
        Game.Step();
        Assert.Equal(12, shot.Count);
        // By now all twelve have died, as none lives past 0.4 s, yet the system plays on until its
        // duration of 1 s is over. Only then may it destroy its node.
        Game.Wait(0.5f);
        Assert.True(shot.IsPlaying);
        Game.Wait(0.6f);
        Assert.False(shot.Node.Exists);
    }

    [Fact]
    public void OneShotWaitsForTheCloudsBelowIt()
    {
        Particles sparks = Make(p => (p.Looping, p.Duration, p.Lifetime, p.DestroyWhenDone) = (false, 0.1f, 0.2f, true), "Sparks");
        sparks.Bursts.Add(new Burst(0f, 5));
        var dust = new Particles { Looping = false, Duration = 0.1f, Lifetime = 1f };
        dust.Bursts.Add(new Burst(0f, 5));
        new SceneObject("Dust", sparks.Node).Add(dust);
        // The sparks are over after at most 0.3 s, but the dust on the child node lives for about
        // 1 s and keeps the parent in being.
        Game.Wait(0.6f);
        Assert.True(sparks.Node.Exists);
        Assert.Equal(0, sparks.Count);
        Game.Wait(0.6f);
        Assert.False(sparks.Node.Exists);
    }

    [Fact]
    public void SameSeedGivesTheSameCloud()
    {
        Particle[] Run()
        {
            // Relaunching puts both runs at the same starting point; otherwise the second would
            // carry on from the state the first left behind.
            Relaunch();
            Game.EnsureLaunched();
            Particles system = Make(p =>
            {
                (p.Rate, p.StartSpeed, p.StartSize, p.Gravity, p.Drag) = (50f, new Interval(1f, 4f), new Interval(0.1f, 0.3f), 0.5f, 0.8f);
                p.Shape = EmitterShape.Cone(0.3f, 30f);
            });
            Game.Wait(1f);
            return system.Live.ToArray();
        }

        Particle[] first = Run(), second = Run();
        // Two empty clouds would also be equal, so the run must have made particles.
        Assert.NotEmpty(first);
        Assert.Equal(first, second);
    }

    /// <summary>
    /// Each row pairs a shape with a rule on the position and direction it picks, in the shape's
    /// own space. Box and edge take full lengths, so the limits are half of them; a cone starts on
    /// a flat disc and opens along +Z. The small excesses allow for rounding.
    /// </summary>
    public static TheoryData<string, EmitterShape, Func<Vector3, Vector3, bool>> Shapes => new()
    {
        { "sphere", EmitterShape.Sphere(0.5f), (at, _) => at.Length() <= 0.5001f },
        { "cone", EmitterShape.Cone(0.2f, 20f), (at, way) => at.Z == 0f && new Vector2(at.X, at.Y).Length() <= 0.2001f && way.AngleTo(Vector3.UnitZ) <= 20.01f },
        { "box", EmitterShape.Box(new(2f, 1f, 4f)), (at, way) => MathF.Abs(at.X) <= 1f && MathF.Abs(at.Y) <= 0.5f && MathF.Abs(at.Z) <= 2f && way == Vector3.UnitZ },
        { "edge", EmitterShape.Edge(3f), (at, _) => MathF.Abs(at.X) <= 1.5f && at.Y == 0f && at.Z == 0f },
        { "point", EmitterShape.Point(), (at, way) => at == Vector3.Zero && MathF.Abs(way.Length() - 1f) < 1e-4f },
    };

    [Theory, MemberData(nameof(Shapes))]
    public void ShapesKeepTheirParticlesInside(string name, EmitterShape shape, Func<Vector3, Vector3, bool> inside)
    {
        for (int i = 0; i < 500; i++)
        {
            var (at, way) = shape.Pick();
            Assert.True(inside(at, way), $"{name}: {at} going {way}");
        }
    }

    [Fact]
    public void TurnedConeSendsParticlesUp()
    {
        // A cone opens along +Z, and the turn of -90 degrees about x points it at +Y.
        Particles up = Make(p => (p.Shape, p.StartSpeed, p.Rate) = (new EmitterShape { Form = EmitterShape.Kind.Cone, Radius = 0f, Angle = 10f, Rotation = Quaternion.FromAngles(-90f, 0f, 0f) }, 5f, 60f));
        Game.Wait(0.5f);
        Assert.All(up.Live.ToArray(), particle => Assert.True(particle.Velocity.AngleTo(Vector3.UnitY) < 10.1f));
    }

    [Fact]
    public void WorldParticlesStayBehindAndLocalOnesFollow()
    {
        Particles world = Make(p => p.Bursts.Add(new Burst(0f, 5)), "World");
        Particles local = Make(p => (p.SimulationSpace, p.Shape) = (Particles.Space.Local, EmitterShape.Point()), "Local");
        local.Bursts.Add(new Burst(0f, 5));
        // Lets the bursts out at the origin before the emitters move; otherwise both clouds would
        // start at the new place.
        Game.Step();
        world.Node.Position = local.Node.Position = new Vector3(10f, 0f, 0f);
        Game.Step();
        Assert.All(world.Live.ToArray(), particle => Assert.True(particle.Position.Length() < 0.2f));
        Assert.InRange(local.WorldBounds.Center.X, 9.9f, 10.1f);
    }

    [Fact]
    public void ScaledEmitterMakesSmallerSlowerParticles()
    {
        Particles system = Make(p => (p.StartSize, p.StartSpeed, p.Shape) = (2f, 10f, EmitterShape.Sphere(1f)));
        system.Node.LocalScale = new Vector3(0.5f);
        system.Emit(40);
        // Checked straight after Emit, so the bounds must take in new particles without waiting
        // for an Advance.
        Assert.All(system.Live.ToArray(), particle => Assert.True(system.WorldBounds.Contains(particle.Position)));
        Assert.All(system.Live.ToArray(), particle =>
        {
            // Half scale halves size, speed and radius alike: 2 to 1, 10 to 5 and 1 to 0.5.
            Assert.Equal(1f, particle.Size, 1e-4f);
            Assert.Equal(5f, particle.Velocity.Length(), 1e-3f);
            Assert.True(particle.Position.Length() <= 0.5001f);
        });
    }

    [Fact]
    public void GravityAndDragShapeTheFlight()
    {
        Particles falling = Make(p => (p.Gravity, p.Shape) = (1f, EmitterShape.Point()));
        Particles slowed = Make(p => (p.Drag, p.StartSpeed, p.Shape) = (2f, 4f, EmitterShape.Point()));
        falling.Emit(1);
        slowed.Emit(1);
        for (int i = 0; i < 60; i++)
        {
            falling.Advance(1f / 60f);
            slowed.Advance(1f / 60f);
        }
        Assert.True(falling.WorldBounds.Contains(falling.Live[0].Position));
        Assert.Equal(-Particles.StandardGravity, falling.Live[0].Velocity.Y, 0.01f);
        // Drag is exponential decay: 4·e^-2 is about 0.541 after one second. Taking off a plain
        // 2/60 of the speed at each step would give about 0.523, outside the tolerance.
        Assert.Equal(4f * MathF.Exp(-2f), slowed.Live[0].Velocity.Length(), 0.01f);
    }

    [Fact]
    public void DrawnQuadsFaceTheCameraWithColourAndSizeOverLife()
    {
        Particles system = Make(p =>
        {
            (p.Shape, p.StartSize, p.Lifetime) = (EmitterShape.Point(), 2f, 1f);
            p.ColorOverLife = new Gradient([(0f, Color.White), (1f, Color.Black)], [(0f, 1f), (1f, 0f)]);
            p.SizeOverLife = Curve.Line(1f, 0f);
        });
        Camera eye = Eye(new Vector3(0f, 0f, -10f), Vector3.Zero);
        system.Emit(1);
        // Half of the one-second life: size 2 × 0.5 = 1, and white fading to clear black stands at
        // 128 in every channel.
        system.Advance(0.5f);
        Mesh mesh = system.MeshFor(eye)!;
        Assert.Equal(4, mesh.Vertices.Count);
        Assert.Equal(1f, mesh.Bounds.Size.X, 0.001f);
        Vector3[] corners = [.. mesh.Vertices.Select(vertex => vertex.Position)];
        Vector3 facing = Vector3.Cross(corners[mesh.Indices[1]] - corners[mesh.Indices[0]], corners[mesh.Indices[2]] - corners[mesh.Indices[0]]);
        // The particle sits at the origin, so the camera's position is also the direction from the
        // quad to the camera. The winding of the first triangle must face that way.
        Assert.True(Vector3.Dot(facing, eye.Node.Position) > 0f);
        Assert.Equal(new Rgba(128, 128, 128, 128), mesh.Vertices[0].Color);
    }

    [Fact]
    public void FarthestParticlesAreDrawnFirst()
    {
        Particles system = Make(p => (p.Shape, p.Rate) = (EmitterShape.Box(new Vector3(0f, 0f, 20f)), 0f));
        Camera eye = Eye(new Vector3(0f, 0f, -30f), Vector3.Zero);
        system.Emit(50);
        system.Advance(0.01f);
        List<Vertex> drawn = system.MeshFor(eye)!.Vertices;
        // The camera looks along +Z, so a larger Z is farther away. The box has no width or
        // height, so depth and distance give the same order, and each particle takes four
        // vertices.
        for (int quad = 4; quad < drawn.Count; quad += 4) Assert.True(drawn[quad].Position.Z <= drawn[quad - 4].Position.Z);
    }

    [Fact]
    public void StretchedParticlesLengthenWithSpeed()
    {
        Particles system = Make(p => (p.Shape, p.StartSize, p.StartSpeed, p.Drawn, p.VelocityScale, p.LengthScale) =
            (EmitterShape.Box(Vector3.Zero), 0.1f, 20f, Particles.Look.Stretched, 0.06f, 5f));
        Camera eye = Eye(new Vector3(10f, 0f, 0f), Vector3.Zero);
        system.Emit(1);
        system.Advance(0.001f);
        Bounds streak = system.MeshFor(eye)!.Bounds;
        // Length is size × LengthScale plus speed × VelocityScale: 0.5 + 1.2 = 1.7. It lies along
        // Z, the way a box sends its particles, and the camera on the x axis sees it from the
        // side.
        Assert.Equal(0.1f * 5f + 20f * 0.06f, streak.Size.Z, 0.01f);
        Assert.Equal(0.1f, streak.Size.Y, 0.01f);
        // The bounds must hold the whole streak, not just the particle's centre.
        Assert.True(system.WorldBounds.Contains(streak.Min) && system.WorldBounds.Contains(streak.Max));
    }

    [Fact]
    public void BusyCloudAllocatesNothingFromFrameToFrame()
    {
        Particles system = Make(p => (p.Rate, p.Lifetime, p.Spin) = (300f, new Interval(0.5f, 1.5f), new Interval(-3f, 3f)));
        system.ColorOverLife = Gradient.Line(Color.White, Color.Clear);
        system.SizeOverLife = Curve.Line(0.5f, 2f);
        Camera eye = Eye(new Vector3(0f, 2f, -10f), Vector3.Zero);
        system.Play();
        // Two seconds outlast the longest life of 1.5 s, so the cloud is at its steady size before
        // the count starts.
        for (int i = 0; i < 120; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 300 a second with a mean life of 1 s gives about 300, which shows that particles were
        // being born and dying while nothing was allocated.
        Assert.InRange(system.Count, 200, 400);

        void Frame()
        {
            system.Advance(1f / 60f);
            system.MeshFor(eye);
        }
    }
}
