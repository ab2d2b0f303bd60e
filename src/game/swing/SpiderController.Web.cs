/*
 * Runs the web moves: starting, steering and ending a swing, zipping to a surface or perch, and
 * choosing the perch on offer. TryStartSwing asks FindAnchor for a point, sets the rope and enters
 * Swing; UpdateSwing then bends v around Anchor until a release, a wall or the ground ends it.
 * TryZip stores a target that UpdateZip flies to. Anchor serves both moves, and lastSwingEnd is
 * stamped whenever either finishes, which holds back the next swing in the air. The web and model
 * only show the rope; the motion works without them.
 */
namespace Zorvanta.Game;

public sealed partial class SpiderController
{
    /// <summary>Ground clearance that a fresh swing's arc keeps by reeling the rope in.</summary>
    const float SwingClearance = 3f;

    /// <summary>
    /// Returns false with v and the state untouched when there is no anchor, so callers can simply
    /// carry on.
    /// </summary>
    bool TryStartSwing(ref Vector3 v)
    {
        if (!FindAnchor(v, out Vector3 anchor)) return false;
        Vector3 c = Center;
        Anchor = anchor;
        ropeLength = ropeTarget = Vector3.Distance(c, anchor);
        float ground = Physics.Raycast(c, Vector3.Down, 500f, out RayHit below, Mask, NoTriggers) ? below.Point.Y : c.Y - 60f;
        // The arc's lowest point is Anchor.Y - ropeLength. With ground at 0, an anchor at 40 and a
        // 45 m rope it would be at -5, so the target becomes 37 and UpdateSwing reels in the 8 m
        // at 25 m/s. The target is not set below 5 m.
        if (Anchor.Y - ropeLength < ground + SwingClearance) ropeTarget = MathF.Max(Anchor.Y - ground - SwingClearance, 5f);

        Vector3 r = (c - Anchor).Unit;
        // The whole speed is read before v is replaced, so turning onto the arc costs none of it,
        // and a slow start is lifted to minSwingSpeed.
        float speed = MathF.Max(minSwingSpeed, v.Length());
        Vector3 tangent = v.Across(r);
        // Motion almost straight along the rope leaves no usable tangent, so the flat heading
        // supplies one.
        if (tangent.LengthSquared() < 0.5f) tangent = FlatForward(v).Across(r);
        v = tangent.Unit * speed;
        SwingRight = Vector3.Dot(Anchor - c, Vector3.Cross(Vector3.UnitY, FlatForward(v))) > 0f;
        swingTime = 0f;
        CurrentState = State.Swing;
        if (web != null && model != null) web.Shoot(model.GetHand(SwingRight), Anchor);
        return true;
    }

    /// <summary>
    /// Casts a fan of rays ahead and above and keeps the hit that is far ahead, high, near the line of travel and about 35 m away;
    /// without any, sticks the web in the open sky when there is room below.
    /// </summary>
    bool FindAnchor(Vector3 v, out Vector3 anchor)
    {
        Vector3 c = Center;
        Vector3 fwd = FlatForward(v);
        // When travel is more than about 78 degrees off the camera's heading, the player's view
        // decides where to search.
        if (Vector3.Dot(fwd, CameraFlatForward()) < 0.2f) fwd = CameraFlatForward();
        Vector3 right = Vector3.Cross(Vector3.UnitY, fwd);
        float best = float.NegativeInfinity;
        anchor = default;
        bool found = false;
        for (int side = -1; side <= 1; side += 2)
            foreach (float yaw in Yaws)
                foreach (float elevation in Elevations)
                {
                    // Tilting up turns forward towards up, which about right is a negative turn in this frame.
                    Vector3 tilted = Quaternion.About(right, -elevation) * fwd;
                    Vector3 direction = Quaternion.About(Vector3.UnitY, yaw * side) * tilted;
                    if (!Physics.Raycast(c, direction, swingRange, out RayHit hit, Mask, NoTriggers)) continue;
                    float h = hit.Point.Y - c.Y;
                    // Hits less than minAnchorHeight above the hero's centre are dropped, however
                    // well they would score.
                    if (h < minAnchorHeight) continue;
                    Vector3 d = hit.Point - c;
                    // A hit 30 m ahead and 30 m up scores 30 + 18 - 2.2, about 45.8. Moved 20 m to
                    // the side it scores about 37.4. Height stops counting beyond 40 m.
                    float score = Vector3.Dot(fwd, d) + 0.6f * MathF.Min(h, 40f) - 0.35f * MathF.Abs(Vector3.Dot(right, d)) - 0.3f * MathF.Abs(d.Length() - 35f);
                    // Yaw 0 is cast for both sides; the second cast ties with the first and is
                    // dropped here.
                    if (score <= best) continue;
                    best = score;
                    anchor = hit.Point + 0.3f * hit.Normal;
                    found = true;
                }
        if (found) return true;

        if (Physics.Raycast(c, Vector3.Down, 14f, out _, Mask, NoTriggers)) return false;
        // The sky point is 20 m ahead and up to 30 m above. Near skyAnchorCeiling the room
        // shrinks: from a height above 140 less than 10 m is left, and no swing starts.
        float ceiling = MathF.Min(skyAnchorCeiling, c.Y + 30f);
        if (ceiling - c.Y < minAnchorHeight) return false;
        anchor = new Vector3(c.X + 20f * fwd.X, ceiling, c.Z + 20f * fwd.Z);
        return true;
    }

    void UpdateSwing(ref Vector3 v)
    {
        float dt = Clock.Delta;
        Vector3 c = Center;
        IsDiving = false;
        v.Y -= gravity * dt;
        Vector3 a = Anchor - c;
        float dist = a.Length();
        // Here r points from the hero to the anchor, the reverse of r in TryStartSwing. The floor
        // on the length avoids dividing by zero.
        Vector3 r = a / MathF.Max(dist, 0.01f);
        float steep = Clamp01(Vector3.Dot(r, Vector3.UnitY));

        v += moveInput.Across(r) * swingSteer * dt;
        float s = v.Length();
        // The pump is strongest straight below the anchor and fades to nothing level with it.
        // Above cruiseSpeed the drag grows over 30 m/s: at 53 m/s it takes 12.5% of the speed per
        // second.
        if (s > 1f && s < cruiseSpeed) v += v / s * swingPump * steep * dt;
        else if (s > cruiseSpeed) v *= 1f - overspeedDrag * dt * Clamp01((s - cruiseSpeed) / 30f);
        if (v.Y > 1.5f * maxRiseSpeed) v.Y = Approach(v.Y, 1.5f * maxRiseSpeed, 60f * dt);
        ropeLength = Approach(ropeLength, ropeTarget, 25f * dt);

        // A slack rope does nothing, so the hero flies freely until the distance reaches its
        // length.
        if (dist >= ropeLength - 0.01f)
        {
            float outward = -Vector3.Dot(v, r);
            if (outward > 0f)
            {
                Vector3 w = v + r * outward;
                // Speed lost by removing the outward part is put back along the arc: 30 m/s with
                // 18 outward leaves 24, scaled up to 30 again. Motion straight outward has no
                // direction left to scale and is stopped.
                if (w.LengthSquared() > 0.0001f) w = w.Unit * v.Length();
                v = w;
            }
            // A spring pulls a stretched rope back to its length.
            v += r * MathF.Min((dist - ropeLength) * 8f, 30f);
        }

        if (jumpPressed) Release(ref v, withJump: true);
        else if (!swingHeld) Release(ref v, withJump: false);
        else if (swingTime > 0.15f && v.Flat.Length() > 2f && SwungIntoWall(c, v, out Vector3 normal))
        {
            // Taken before StartWallRun overwrites v, and applied after it. A 40 m/s swing becomes
            // a 24 m/s climb.
            float k = Clamp(v.Length() * 0.6f, wallRunSpeed, 32f);
            web?.Release();
            lastSwingEnd = Clock.Time;
            StartWallRun(ref v, normal);
            v = Vector3.UnitY * k;
        }
        else
        {
            swingTime += dt;
            // Let go by itself near the top of the forward arc, about 70 degrees from the vertical.
            if (swingTime > 0.35f && c.Y > Anchor.Y - 0.34f * ropeLength && v.Y > 0f) Release(ref v, withJump: false);
            else if (grounded && v.Y <= 0f)
            {
                // A touchdown goes through Land rather than Release, so it gives no boost and does
                // not raise SwingReleased.
                web?.Release();
                lastSwingEnd = Clock.Time;
                Land(ref v);
            }
        }
    }

    /// <summary>
    /// The caller checks for horizontal speed first, so the direction is defined. The wall must be
    /// within 60 degrees of head-on; normal may be set even when the result is false.
    /// </summary>
    bool SwungIntoWall(Vector3 c, Vector3 v, out Vector3 normal)
    {
        Vector3 direction = v.Flat.Unit;
        normal = default;
        if (!Physics.SphereCast(c, 0.3f, direction, 1f, out RayHit hit, Mask, NoTriggers)) return false;
        normal = hit.Normal;
        return MathF.Abs(hit.Normal.Y) < 0.3f && Vector3.Dot(direction, -hit.Normal) > 0.5f;
    }

    void Release(ref Vector3 v, bool withJump)
    {
        Vector3 c = Center;
        float theta = (c - Anchor).AngleTo(Vector3.Down);
        Vector3 f = FlatForward(v);
        float rise;
        bool perfect = false;
        if (withJump)
        {
            // Perfect means still rising with the rope 12 to 65 degrees from hanging straight
            // down. The boost of 20 then adds about 16.4 forward and 11.5 up.
            perfect = v.Y > 0f && theta > 12f && theta < 65f;
            v += Vector3.Normalize(f + 0.7f * Vector3.UnitY) * (perfect ? perfectReleaseBoost : releaseBoost);
            rise = maxRiseSpeed + 6f;
        }
        else
        {
            if (v.Y > 0f) v += 2f * f + 3f * Vector3.UnitY;
            rise = maxRiseSpeed;
        }
        if (v.Y > rise)
        {
            // Half of the excess rise becomes forward speed.
            float excess = v.Y - rise;
            // With a jump the limit is 30, so a rise of 36 becomes 30 and adds 3 m/s forward.
            v.Y = rise;
            v += f * 0.5f * excess;
        }
        web?.Release();
        lastSwingEnd = Clock.Time;
        CurrentState = State.Air;
        // Raised after the state change, so handlers already see Air.
        if (perfect) PerfectRelease?.Invoke();
        SwingReleased?.Invoke(withJump);
    }

    void TryZip()
    {
        if (cameraTransform is not { Exists: true } camera) return;
        Vector3 c = Center;
        // An offered perch wins over the camera ray. A failed ray returns before anything is
        // stored, so the current move goes on.
        if (PointLaunchTarget is { } perch)
        {
            Anchor = perch.Node.Position;
            zipTarget = Anchor + 1.5f * Vector3.UnitY;
            zipToWall = false;
        }
        else
        {
            if (!Physics.Raycast(camera.Position, camera.Forward, zipRange, out RayHit hit, Mask, NoTriggers)) return;
            if (Vector3.Distance(hit.Point, c) < 4f) return;
            zipTarget = hit.Point + 1.2f * hit.Normal;
            Anchor = hit.Point;
            zipNormal = hit.Normal;
            // Only a near-vertical surface ends in a wall run; zipNormal is read in that case
            // alone.
            zipToWall = MathF.Abs(hit.Normal.Y) < 0.3f;
        }
        zipTimer = 0f;
        SwingRight = true;
        CurrentState = State.Zip;
        if (web != null && model != null) web.Shoot(model.GetHand(true), Anchor);
    }

    void UpdateZip(ref Vector3 v)
    {
        float dt = Clock.Delta;
        zipTimer += dt;
        // The hero stops and hangs while the web flies.
        if (zipTimer < 0.1f)
        {
            v += -v * Clamp01(12f * dt);
            return;
        }
        Vector3 to = zipTarget - Center;
        float dist = to.Length();
        v += (to / MathF.Max(dist, 0.01f) * zipSpeed - v) * Clamp01(14f * dt);
        // The time limit frees a hero who is blocked on the way; 160 m at zipSpeed needs only
        // about 2.3 s.
        if (dist >= 3f && zipTimer <= 3f) return;
        web?.Release();
        lastSwingEnd = Clock.Time;
        if (zipToWall)
        {
            StartWallRun(ref v, zipNormal);
            v = Vector3.UnitY * wallRunSpeed;
        }
        else
        {
            // A hop up and on towards the target.
            v = 16f * to.Flat.Unit + 17f * Vector3.UnitY;
            CurrentState = State.Air;
        }
    }

    /// <summary>Kept between frames so that looking for a perch allocates nothing.</summary>
    readonly List<PerchPoint> nearbyPerches = [];

    void UpdatePointLaunchTarget()
    {
        // Cleared first, so an early return below leaves no stale perch on offer.
        PointLaunchTarget = null;
        if (cameraTransform is not { Exists: true } camera || body == null || CurrentState == State.Zip) return;
        Vector3 c = Center, eye = camera.Position, look = camera.Forward;
        PerchPoint? best = null;
        float bestScore = float.PositiveInfinity;
        nearbyPerches.Clear();
        PerchPoint.Near(c, pointLaunchRange, nearbyPerches);
        for (int i = 0; i < nearbyPerches.Count; i++)
        {
            Vector3 at = nearbyPerches[i].Node.Position;
            float d = Vector3.Distance(at, c);
            if (d < 6f || d > pointLaunchRange) continue;
            float angle = (at - eye).AngleTo(look);
            if (angle > pointLaunchAngle) continue;
            // Lower is better, and one degree off the view weighs as much as 60 m. A perch 80 m
            // away at 2 degrees scores 10 and beats one 20 m away at 4 degrees, which scores 13.
            float score = 0.05f * d + 3f * angle;
            if (score >= bestScore) continue;
            (best, bestScore) = (nearbyPerches[i], score);
        }
        if (best == null) return;
        // A hit within about 2.4 m of the end is taken as the perch's own support and does not
        // hide it.
        Vector3 end = best.Node.Position + 0.5f * Vector3.UnitY, path = end - c;
        // A wall between the hero and the point hides it.
        if (Physics.Raycast(c, path, path.Length(), out RayHit hit, Mask, NoTriggers) && Vector3.DistanceSquared(hit.Point, end) > 6f) return;
        PointLaunchTarget = best;
    }
}
