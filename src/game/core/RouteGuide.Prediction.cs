namespace Zorvanta.Game;

// Driving the car ahead in thought: how well it would stay on the path if an order were given now and took effect after a delay.
public sealed partial class RouteGuide
{
    const float SimStep = 0.1f;
    const int SimSteps = 51;

    /// <summary>How far along the path the simulated car may get ahead of its tracked point in one step.</summary>
    const int TrackReach = 20;

    /// <summary>The wheel and the degrees of turn that her answer to each turning order aims for.</summary>
    static (float wheel, float turn)? Steering(Hint order) => order switch
    {
        Hint.Left => (-0.6f, 73f),
        Hint.Right => (0.6f, 73f),
        Hint.LittleLeft => (-0.3f, 13f),
        Hint.LittleRight => (0.3f, 13f),
        Hint.Straight => (0f, 0f),
        _ => null,
    };

    /// <summary>The mean squared distance from the path over the next five seconds, with a charge for ending up facing off it. Lower is better.</summary>
    /// <param name="keepTurn">A little turn eases the wheel but leaves the degrees of the running turn still to turn.</param>
    internal float Predict(Hint order, float delay, bool keepTurn = false)
    {
        SisterCar c = car!;
        Vector3 position = c.Node.Position.Flat;
        float yaw = Radians(c.Node.Forward.Heading);
        float wheel = c.Wheel, wheelTarget = c.wheelTarget, turnLeft = c.TurnLeft;
        bool standing = c.IsStopped || c.gear == Gear.Reverse;
        float speed = standing ? 0f : MathF.Max(c.Speed, 0f), target = standing ? 0f : c.targetSpeed;
        int tracked = at;
        bool applied = false, ended = false;
        float sum = 0f;
        int steps = 0;

        for (int step = 1; step <= SimSteps; step++)
        {
            float time = step * SimStep;
            if (!applied && time >= delay)
            {
                applied = true;
                if (order != Hint.None)
                {
                    if (standing) target = c.slowSpeed;
                    if (Steering(order) is var (aim, turn)) (wheelTarget, turnLeft) = (aim, keepTurn ? MathF.Max(turn, turnLeft) : turn);
                }
            }
            wheel = Approach(wheel, wheelTarget, c.steerRate * SimStep);
            speed = Approach(speed, target, c.acceleration * SimStep);
            float turned = MathF.Tan(Radians(c.maxSteerAngle * wheel)) * speed / c.wheelBase * SimStep;
            yaw += turned;
            if (turnLeft > 0f && float.IsFinite(turnLeft))
            {
                turnLeft = MathF.Max(0f, turnLeft - MathF.Abs(Degrees(turned)));
                if (turnLeft <= 0f) wheelTarget = 0f;
            }
            position += new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * (speed * SimStep);

            if (tracked >= path.Count - 1)
            {
                ended = true;
                break;
            }
            for (int k = 0; k < TrackReach && tracked < path.Count - 1; k++)
            {
                if (FlatDistanceSq(path[tracked + 1], position) > FlatDistanceSq(path[tracked], position)) break;
                tracked++;
            }
            if (tracked >= path.Count - 1)
            {
                ended = true;
                break;
            }
            sum += FlatDistanceSq(path[tracked], position);
            steps++;
        }
        float score = steps == 0 ? 0f : sum / steps;
        if (!ended)
        {
            float heading = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)).AngleTo(DirectionAt(tracked));
            score += 0.5f * Squared(heading / 30f);
        }
        return score;
    }
}
