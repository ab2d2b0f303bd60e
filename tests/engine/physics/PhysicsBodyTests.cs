/*
 * Checks rigid bodies against the scene objects that carry them: falling and resting, locked axes,
 * centre of mass, kinematic pushing, teleporting, interpolation, and coming and going with objects
 * and scenes. Most tests place a ground and a few shapes, let game time pass with Game.Wait and
 * compare positions within a tolerance. Where a node's own position could mislead, a raycast asks
 * the physics world what is really there. Driver moves a kinematic body in every physics step, and
 * Near supplies the tolerant comparison of vectors.
 */
namespace Zorvanta.Tests;

public class PhysicsBodyTests : PhysicsTest
{
    [Fact]
    public void FallingBoxComesToRestOnTheGround()
    {
        Ground();
        var (crate, body) = Crate("Crate", new Vector3(0.3f, 4f, -0.2f));
        // The tilted start makes the crate land on an edge or corner, so it has to topple before
        // it can rest on a face.
        crate.Rotation = Quaternion.FromAngles(20f, 35f, 10f);
        Game.Wait(0.5f);
        Assert.True(crate.Position.Y < 3f, "it falls");
        Game.Wait(5f);
        // A crate one unit high rests with its middle half a unit above the ground.
        Assert.InRange(crate.Position.Y, 0.45f, 0.55f);
        Assert.InRange(body.Velocity.Length(), 0f, 0.05f);
        // It lies on a face: one of its axes points straight up.
        Assert.Contains(new[] { crate.Up, crate.Right, crate.Forward }, axis => MathF.Abs(axis.Y) > 0.99f);
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void SameSeedGivesTheSamePosesTwice()
    {
        Vector3[] first = Tumble(), second = Tumble();
        Assert.Equal(first, second);
        // Guards against an empty success: if all crates sat in one place, the two runs would
        // match without proving anything.
        Assert.True(first.Distinct().Count() == first.Length);

        Vector3[] Tumble()
        {
            // Each run starts from a fresh launch, so the dice repeat their sequence. The draws
            // must also keep their order from crate to crate, or the same numbers would land in
            // other places.
            Relaunch();
            Ground();
            var crates = Enumerable.Range(0, 12).Select(i =>
            {
                var (node, body) = Crate($"Crate{i}", new Vector3(Dice.Between(-1f, 1f), 1f + i * 1.2f, Dice.Between(-1f, 1f)));
                node.Rotation = Quaternion.FromAngles(Dice.Between(0f, 90f), Dice.Between(0f, 90f), 0f);
                body.AngularVelocity = Dice.InSphere() * 3f;
                return node;
            }).ToList();
            // The list above is built before this wait. Left as a lazy query, the crates would be
            // created only when the positions are read, and nothing would have tumbled.
            Game.Wait(3f);
            return [.. crates.Select(node => node.Position)];
        }
    }

    [Fact]
    public void LockedAxesHoldWhileTheRestMoves()
    {
        var (node, body) = Ball("Ball", new Vector3(0f, 5f, 0f));
        body.UseGravity = false;
        body.LockPosition = Axes.X;
        body.LockRotation = Axes.X | Axes.Z;
        body.Velocity = new Vector3(3f, 0f, 2f);
        body.AngularVelocity = new Vector3(4f, 1f, 4f);
        // With gravity off, one second at 2 units a second gives z 2, while the 3 along x is held
        // back by the lock. Turning about y at 1 radian a second comes to roughly 57 degrees, well
        // over the 30 asked for.
        Game.Wait(1f);
        Assert.Equal(0f, node.Position.X, 3);
        Assert.Equal(2f, node.Position.Z, 1);
        Assert.Equal(5f, node.Position.Y, 3);
        Assert.True(MathF.Abs(node.Up.Y) > 0.999f, "it turns only about the vertical");
        Assert.True(node.Forward.AngleTo(Vector3.Forward) > 30f, "and it does turn about it");
    }

    /// <summary>
    /// The post is tipped by 40 degrees on a foot half a unit wide to each side. With its mass one
    /// unit up it topples beyond about 27 degrees (0.5 against 1), so it falls. Lowered to 0.1, the
    /// limit is about 79 degrees and it stands up again.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ALowCenterOfMassRightsATippedPost(bool lowered, bool rightsItself)
    {
        Ground();
        // Its origin is at its foot, so the shape's middle lies a metre up.
        var post = new SceneObject("Post", at: new Vector3(0f, 0.3f, 0f));
        post.Add(new BoxCollider { Size = new Vector3(1f, 2f, 1f), Center = new Vector3(0f, 1f, 0f) });
        post.Rotation = Quaternion.FromAngles(0f, 0f, 40f);
        Body body = post.Add(new Body());
        Assert.Equal(new Vector3(0f, 1f, 0f), body.CenterOfMass, new Near(0.001f));
        if (lowered) body.CenterOfMass = new Vector3(0f, 0.1f, 0f);
        // The body's position stays the object's origin at the foot and does not follow the centre
        // of mass.
        Assert.Equal(post.Position, body.Position, new Near(0.001f));
        Game.Wait(4f);
        Assert.Equal(rightsItself, post.Up.Y > 0.99f);
    }

    [Fact]
    public void KinematicVelocityMovesAndPushes()
    {
        Ground();
        var (pusher, pushing) = Crate("Pusher", new Vector3(-3f, 0.5f, 0f), new Vector3(1f, 1f, 2f), BodyKind.Kinematic);
        var (crate, _) = Crate("Crate", new Vector3(0f, 0.5f, 0f));
        Game.Wait(0.5f);
        pushing.Velocity = new Vector3(2f, 0f, 0f);
        Game.Wait(3f);
        // Three seconds at 2 units a second carry the pusher from -3 to 3. Its height must not
        // change, as a kinematic body does not fall.
        Assert.Equal(3f, pusher.Position.X, 1);
        Assert.Equal(0.5f, pusher.Position.Y, 3);
        Assert.True(crate.Position.X > pusher.Position.X + 0.9f, $"the crate was shoved ahead, to {crate.Position.X}");
    }

    [Fact]
    public void MoveToFollowsAPathExactlyAndPushes()
    {
        Ground();
        var (car, driving) = Crate("Car", new Vector3(0f, 0.5f, -4f), new Vector3(1f, 1f, 2f), BodyKind.Kinematic);
        var (crate, _) = Crate("Crate", new Vector3(0f, 0.5f, 0f));
        car.Add(new Driver { Body = driving });
        Game.Wait(2f);
        Assert.Equal(new Vector3(0f, 0.5f, -4f + 4f * Clock.Time), driving.Position, new Near(0.1f));
        // The car is two units long and the crate one, so while they touch their middles are 1 +
        // 0.5 = 1.5 apart. The check allows a little less.
        Assert.True(crate.Position.Z > car.Position.Z + 1.4f, "the crate is pushed along");
    }

    [Fact]
    public void MovingTheObjectTeleportsADynamicBodyAndCarriesAStaticOne()
    {
        Ground();
        var (crate, body) = Crate("Crate", new Vector3(0f, 0.5f, 0f));
        Game.Wait(0.2f);
        crate.Position = new Vector3(10f, 3f, 0f);
        // The wait is short, so the crate has only just begun to fall from y 3. A body still at
        // its old place would show x 0.
        Game.Wait(0.05f);
        Assert.Equal(10f, body.Position.X, 3);
        Assert.True(body.Position.Y is < 3f and > 2.5f, "falling from the new place");

        var (wall, _) = Crate("Wall", new Vector3(0f, 0.5f, 5f), kind: BodyKind.Static);
        wall.Position = new Vector3(20f, 0.5f, 5f);
        Game.Wait(0.05f);
        // The ray starts at the new x and runs along z. It can hit the wall only if the collider
        // moved along with its object.
        Assert.True(Physics.Raycast(new Vector3(20f, 0.5f, 0f), Vector3.Forward, 10f, out RayHit hit));
        Assert.Equal(wall, hit.Node);
    }

    [Fact]
    public void InterpolationDrawsBetweenSteps()
    {
        var (node, body) = Ball("Ball", Vector3.Zero);
        body.UseGravity = false;
        body.Interpolate = true;
        body.Velocity = new Vector3(6f, 0f, 0f);
        var drawn = new List<float>();
        for (int frame = 0; frame < 30; frame++)
        {
            Game.Step();
            drawn.Add(node.Position.X);
        }
        // Drawn at the frame's own time, one step behind the body: even strides instead of the steps' 0, 1, 1, 2 cadence.
        float[] strides = [.. drawn.Zip(drawn.Skip(1), (a, b) => b - a).Skip(2)];
        // At 6 units a second and 60 frames a second each stride should be 0.1. The first two are
        // left out of the check.
        Assert.All(strides, stride => Assert.Equal(6f / 60f, stride, 3));
        Assert.True(node.Position.X < body.Position.X);
    }

    [Fact]
    public void SceneryComesAndGoesWithItsSwitchAndTheBodyItLeftCarriesTheNextBox()
    {
        // The lambda returns a new iterator for each load. Its body runs when the loader steps
        // through it, so the box is created during the load and not at registration.
        Stage.Register("Yard", () => Build());
        Stage.Load("Yard");
        Game.Wait(0.1f);
        static bool SolidAt(float x, out RayHit hit) => Physics.Raycast(new Vector3(x, 10f, 0f), Vector3.Down, 20f, out hit);
        SceneObject first = Stage.FindObject("First")!;

        first.Active = false;
        var second = new SceneObject("Second", at: new Vector3(20f, 1f, 0f));
        second.Add(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
        (SceneObject crate, _) = Crate("Crate", new Vector3(20f, 4f, 0f));
        Game.Wait(2f);
        Assert.False(SolidAt(0f, out _), "the box switched off has left the world");
        Assert.True(SolidAt(20f, out RayHit hit));
        Assert.Equal("Crate", hit.Node.Name);
        // The second box is two units high around y 1, so its top is at 2 and the crate's middle
        // rests half a unit above.
        Assert.Equal(2.5f, crate.Position.Y, 0.02f);

        // Switching the object on again must bring its collider back at the old place, without the
        // box being built anew.
        first.Active = true;
        Game.Wait(0.1f);
        Assert.True(SolidAt(0f, out hit));
        Assert.Equal("First", hit.Node.Name);

        static IEnumerable<float> Build()
        {
            new SceneObject("First", at: new Vector3(0f, 1f, 0f)).Add(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
            yield return 1f;
        }
    }

    [Fact]
    public void BodiesComeAndGoWithTheirObjectsAndScenes()
    {
        Stage.Register("Yard", () => Build(() =>
        {
            Ground();
            Crate("Crate", new Vector3(0f, 3f, 0f));
        }));
        Stage.Register("Field", () => Build(() => Ground()));
        Stage.Load("Yard");
        Game.Wait(0.5f);
        // Kept to show later that the next scene gets a physics world of its own.
        PhysicsWorld yard = Stage.Current.Physics;

        SceneObject crate = Stage.FindObject("Crate")!;
        crate.Get<BoxCollider>()!.Size = new Vector3(2f, 2f, 2f);
        Game.Wait(2f);
        // The new size makes the crate two units high, so it rests at 1. With the old shape it
        // would have come to rest at 0.5.
        Assert.Equal(1f, crate.Position.Y, 0.02f);

        crate.Destroy();
        Game.Wait(0.1f);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.Down, 10f, out RayHit hit));
        // The ray passes through the place where the crate lay and reaches the ground, so the
        // destroyed object's body is gone too.
        Assert.Equal("Ground", hit.Node.Name);

        Stage.Load("Field");
        Game.Wait(0.1f);
        Assert.NotSame(yard, Stage.Current.Physics);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.Down, 10f, out hit));

        // Wraps a plain action as a scene builder. Being an iterator, it holds the action back
        // until the load runs it.
        static IEnumerable<float> Build(Action build)
        {
            build();
            yield return 1f;
        }
    }

    /// <summary>Drives its kinematic body 4 m/s along z by moving it to the next place every step.</summary>
    sealed class Driver : Component
    {
        public Body Body { get; init; } = null!;

        /// <summary>
        /// The place is computed from the clock instead of being added up step by step, so the path
        /// gathers no rounding error and the test can use the same formula.
        /// </summary>
        protected override void OnPhysicsStep() =>
            Body.MoveTo(new Vector3(0f, 0.5f, -4f + 4f * Clock.Time), Quaternion.Identity);
    }
}

/// <summary>Vectors within a distance of each other count as equal.</summary>
sealed class Near(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Closeness does not carry over from one pair to the next, so no finer hash could be equal for
    /// all vectors that count as equal. A constant keeps that rule.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
