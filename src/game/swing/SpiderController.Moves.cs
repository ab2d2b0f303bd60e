/*
 * Works out the hero's velocity for one physics step on the ground, in the air and on a wall.
 * OnPhysicsStep refreshes grounded and moveInput, passes the body's velocity as v to the update
 * that CurrentState selects, then clears the press flags and writes v back. The updates therefore
 * steer by changing v and choose the next state themselves. The times of the last ground contact,
 * wall exit and swing end are shared with the web code and delay the next swing or wall run.
 */
namespace Zorvanta.Game;

public sealed partial class SpiderController
{
    void UpdateGrounded(ref Vector3 v)
    {
        IsDiving = false;
        // A short grace after running off an edge, in which a jump still counts.
        if (!grounded && Clock.Time - lastGroundedTime > 0.1f)
        {
            CurrentState = State.Air;
            return;
        }
        IsSprinting = sprintHeld && moveInput.LengthSquared() > 0.01f;
        float s = IsSprinting ? sprintSpeed : runSpeed;
        Vector3 vp = v.Across(groundNormal);
        Vector3 wanted = moveInput.Across(groundNormal).Unit * moveInput.Length() * s;
        Vector3 result;
        // With input held, speed above the target bleeds off at momentumDecay while the direction
        // turns: 38 m/s falls to a 10 m/s run in about 1.6 s. Without input the other branch
        // brakes at groundAccel, in about 0.5 s.
        if (moveInput.LengthSquared() > 0.01f && vp.Length() > s)
        {
            float speed = MathF.Max(s, vp.Length() - momentumDecay * Clock.Delta);
            result = TurnTowards(vp.Unit, wanted.Unit, 8f * Clock.Delta) * speed;
        }
        else result = Approach(vp, wanted, groundAccel * Clock.Delta);
        // The push into the ground holds the hero to slopes. Across strips it again on the next
        // step, so it does not build up.
        v = result - 2f * groundNormal;

        if (jumpPressed || swingPressed)
        {
            // A swing press also jumps, because UpdateAir starts a web only 0.18 s after the last
            // ground contact.
            v = result + Vector3.UnitY * (jumpVelocity + (IsSprinting ? 2f : 0f));
            grounded = false;
            lastGroundedTime = Clock.Time;
            CurrentState = State.Air;
        }
        else if (moveInput.LengthSquared() > 0.1f && result.Length() > 0.7f * runSpeed && CheckWall() is Vector3 n
                 && Vector3.Dot(moveInput.Unit, -n) > 0.6f)
            StartWallRun(ref v, n);
    }

    /// <summary>A wall straight ahead of the move, or of the motion when there is no move.</summary>
    Vector3? CheckWall()
    {
        Vector3 direction = moveInput.LengthSquared() > 0.01f ? moveInput.Unit : FlatForward(Velocity);
        return Physics.SphereCast(Center, 0.3f, direction, wallCheckDistance, out RayHit hit, Mask, NoTriggers) && MathF.Abs(hit.Normal.Y) < 0.3f
            ? hit.Normal
            : null;
    }

    void UpdateAir(ref Vector3 v)
    {
        float dt = Clock.Delta, now = Clock.Time;
        IsSprinting = false;
        IsDiving = diveHeld && v.Y < 6f;
        float g = IsDiving ? diveGravity : gravity, limit = IsDiving ? diveMaxFall : maxFallSpeed;
        // One g is taken here and up to two are given back below, so an over-fast fall slows by
        // one g.
        v.Y -= g * dt;
        // A dive that ends at a high fall speed settles back to the ordinary limit instead of snapping to it.
        if (v.Y < -limit) v.Y = MathF.Min(-limit, v.Y + 2f * g * dt);

        if (moveInput.LengthSquared() > 0.01f)
        {
            Vector3 d = moveInput.Unit, h = v.Flat;
            // Only speed along the input is capped, at 18 m/s or 28.8 in a dive. Faster motion is
            // not braked; the next line turns it and keeps its length.
            if (Vector3.Dot(h, d) < sprintSpeed * (IsDiving ? 1.6f : 1f)) h += moveInput * airAccel * dt;
            if (h.Length() > 1f) h = TurnTowards(h.Unit, d, 1.6f * dt) * h.Length();
            v = new Vector3(h.X, v.Y, h.Z);
        }

        // Testing v.Y keeps a jump that is still within reach of the ground cast from landing at
        // once.
        if (grounded && v.Y <= 0f)
        {
            Land(ref v);
            return;
        }
        if (trickPressed && now > trickReadyTime)
        {
            TrickCombo++;
            trickReadyTime = now + trickCooldown;
            v.Y = MathF.Max(v.Y, 3f);
            Trick?.Invoke(TrickCombo);
        }
        // TryStartSwing is tested last because success changes v and the state. Reading the held
        // button lets one long hold chain swings.
        if (swingHeld && now - lastSwingEnd > rechainDelay && now - lastGroundedTime > 0.18f && TryStartSwing(ref v)) return;
        if (now - lastWallLeave > 0.4f && moveInput.LengthSquared() > 0.1f && v.Y > -25f && CheckWall() is Vector3 n
            && Vector3.Dot(moveInput.Unit, -n) > 0.6f)
            StartWallRun(ref v, n);
    }

    /// <summary>
    /// Drops horizontal speed and climbs at 9.6 m/s or more. A caller that wants another speed must
    /// set v after this call, as the swing and the zip do.
    /// </summary>
    void StartWallRun(ref Vector3 v, Vector3 n)
    {
        WallNormal = n;
        wallLostTimer = 0f;
        v = Vector3.UnitY * MathF.Max(v.Y, 0.6f * wallRunSpeed);
        web?.Release();
        CurrentState = State.WallRun;
    }

    void UpdateWallRun(ref Vector3 v)
    {
        float dt = Clock.Delta;
        IsDiving = false;
        Vector3 c = Center;
        if (Physics.SphereCast(c + 0.3f * WallNormal, 0.3f, -WallNormal, 1.6f, out RayHit hit, Mask, NoTriggers) && MathF.Abs(hit.Normal.Y) < 0.4f)
        {
            wallLostTimer = 0f;
            WallNormal = WallNormal.SwungTo(hit.Normal, 0.5f).Unit is { } blend && blend != Vector3.Zero ? blend : hit.Normal;
        }
        else
        {
            // Brief gaps are ridden out on the old normal. With a delta of 1/60 s, the fifth miss
            // in a row ends the run.
            wallLostTimer += dt;
            if (wallLostTimer > 0.08f)
            {
                // Up and over the edge, towards where the wall was.
                v = 11f * Vector3.UnitY - 7f * WallNormal;
                lastWallLeave = Clock.Time;
                CurrentState = State.Air;
                return;
            }
        }

        Vector3 along = moveInput.Across(WallNormal).Flat;
        float s = sprintHeld ? wallRunSpeed * 1.3f : wallRunSpeed;
        Vector3 wanted = along * s * 0.8f;
        if (Vector3.Dot(moveInput, -WallNormal) > 0.2f) wanted += Vector3.UnitY * s;
        if (wanted.LengthSquared() < 0.5f) wanted = Vector3.Zero;
        // Compared before the inward push is added, so that push does not affect the choice
        // between braking and speeding up.
        float rate = v.LengthSquared() > wanted.LengthSquared() ? 30f : 90f;
        wanted += -1.5f * WallNormal;
        v = Approach(v, wanted, rate * dt);

        if (jumpPressed) Leave(ref v, 14f * WallNormal + 9f * Vector3.UnitY + 5f * along);
        else if (swingPressed)
        {
            // Leave must come first: it sets Air, which a successful TryStartSwing then replaces
            // with Swing.
            Leave(ref v, 8f * WallNormal + 6f * Vector3.UnitY);
            // Clears the rechain delay, so if no anchor is found now, UpdateAir can try again
            // while the button stays held.
            lastSwingEnd = -10f;
            TryStartSwing(ref v);
        }
        else if (diveHeld) Leave(ref v, 3f * WallNormal);
        else if (v.Y < 0f && grounded)
        {
            lastWallLeave = Clock.Time;
            CurrentState = State.Grounded;
        }
    }

    void Leave(ref Vector3 v, Vector3 velocity)
    {
        lastWallLeave = Clock.Time;
        v = velocity;
        CurrentState = State.Air;
    }

    /// <summary>Turns a unit direction towards another by at most that many radians.</summary>
    static Vector3 TurnTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        // A zero vector has no direction to turn to, so the start is kept. The clamp below stops
        // rounding from handing Acos a value past 1, which would give NaN.
        if (to.LengthSquared() < 1e-8f || from.LengthSquared() < 1e-8f) return from;
        float angle = MathF.Acos(Clamp(Vector3.Dot(from, to), -1f, 1f));
        if (angle <= maxRadians) return to;
        return Vector3.Normalize(from.SwungTo(to, maxRadians / angle));
    }
}
