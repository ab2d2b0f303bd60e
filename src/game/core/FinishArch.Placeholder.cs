namespace Zorvanta.Game;

public static partial class FinishArch
{
    /// <summary>
    /// What a level puts under a finish goal for the arch: children named "Post" that stand on the ground, a banner (the
    /// widest other child above the goal's origin) and the materials whose names say "Green" and "White".
    /// </summary>
    readonly record struct Placeholder(List<MeshView> Parts, Material Green, Material? White, float Width, float SignHeight, float Ground)
    {
        /// <summary>How far below the sign the ground is taken to be when no post says so.</summary>
        const float NoPostDrop = 4.5f;

        public static Placeholder? Find(SceneObject goal)
        {
            Material? green = null, white = null;
            var parts = new List<MeshView>();
            SceneObject? banner = null;
            float ground = float.PositiveInfinity;
            foreach (SceneObject child in goal.Children)
            {
                if (child.Get<MeshView>() is not { } view) continue;
                foreach (Material material in view.Materials)
                {
                    if (material.Name.Contains("Green")) green ??= material;
                    else if (material.Name.Contains("White")) white ??= material;
                }
                if (child.Name == "Post")
                {
                    parts.Add(view);
                    ground = MathF.Min(ground, child.LocalPosition.Y - child.LocalScale.Y);
                }
                else if (child.LocalPosition.Y > 0f)
                {
                    parts.Add(view);
                    if (banner == null || child.LocalScale.X > banner.LocalScale.X) banner = child;
                }
            }
            if (banner == null || green == null) return null;
            float y = banner.LocalPosition.Y;
            if (float.IsInfinity(ground) || ground > y) ground = y - NoPostDrop;
            return new Placeholder(parts, green, white, banner.LocalScale.X, y, ground);
        }
    }

    /// <summary>Swings an arch flag about its pole, each at its own pace.</summary>
    public sealed class Flutter : Component
    {
        public Vector3 around, home;
        public Quaternion rest = Quaternion.Identity;
        public float offset;

        protected override void OnStart() => (home, rest, offset) = (Node.LocalPosition, Node.LocalRotation, Dice.Between(0f, 10f));

        protected override void OnFrame()
        {
            float t = Clock.Time;
            float yaw = 9f * MathF.Sin(2.3f * t + offset) + 3f * MathF.Sin(5.1f * t + offset);
            Quaternion q = Quaternion.FromHeading(yaw);
            Node.LocalPosition = around + q * (home - around);
            Node.LocalRotation = q * rest;
        }
    }
}
