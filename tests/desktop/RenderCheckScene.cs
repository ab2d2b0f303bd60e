/*
 * Builds a fixed outdoor scene in code for checking the renderer. Lighting comes first, then the
 * ground, the solid toys and trees, and last the glass, the lamp, the sign and the camera. Build
 * is an iterator, so each part is made only when the caller asks for the next step; the yielded
 * values rise to 1 at the end.
 */
using Zorvanta.Content;

namespace Zorvanta.Tests.Desktop;

/// <summary>A sunny corner with everything the renderer must get right: shadows, sky, haze, glass, a lamp and lettering.</summary>
static class RenderCheckScene
{
    public static IEnumerable<float> Build()
    {
        Lighting lighting = Stage.Lighting;
        var sun = new SceneObject("Sun") { LocalAngles = new Vector3(50f, 140f, 0f) }.Add(new Light(LightKind.Sun) { Color = new Color(1f, 0.98f, 0.93f), Intensity = 1.3f });
        lighting.Sun = sun;
        lighting.Sky = new Material("Sky", Shader.Sky);
        (lighting.Fog, lighting.FogStart, lighting.FogEnd) = (true, 40f, 260f);
        Color zenith = new(0.36f, 0.56f, 0.92f), horizon = new(0.82f, 0.9f, 0.98f);
        // Directions above the horizon blend from horizon to zenith, with the factor reaching 1 at
        // Y = 0.67; those below give the lawn's colour, so shiny toys reflect ground from
        // underneath.
        lighting.Reflection = Cubemap.From("SplashSky", 16, towards => towards.Y >= 0f ? Mix(horizon, zenith, towards.Y * 1.5f) : Palette.Grass);

        var ground = new SceneObject("Ground", at: new Vector3(0f, 0f, 0f)) { IsScenery = true };
        // One metre thick and lowered by half, the lawn has its top at y = 0, where the toys
        // stand. The road's top lies at 0.07, clear of the lawn, so the two surfaces don't fight
        // for the same depth.
        ground.AddMesh("Lawn", Shape.RoundedBox(120f, 1f, 120f, 0.4f).Move(0f, -0.5f, 0f).Paint(Palette.Grass).ToMesh("Lawn"), Palette.Matt);
        ground.AddMesh("Road", Shape.RoundedBox(8f, 0.1f, 120f, 0.04f).Move(6f, 0.02f, 0f).Paint(Palette.Asphalt).ToMesh("Road"), Palette.Matt);
        yield return 0.3f;

        Shape Ball(float radius, Color color) => Shape.Sphere(radius, 20).Move(0f, radius, 0f).Paint(color);
        var toys = new SceneObject("Toys");
        toys.AddMesh("RedBox", Shape.RoundedBox(1.6f, 1.6f, 1.6f, 0.35f, 3).Move(0f, 0.8f, 0f).Paint(Palette.Red).ToMesh("RedBox"), Palette.Shiny, at: new Vector3(-2.5f, 0f, 6f), angles: new Vector3(0f, 20f, 0f));
        toys.AddMesh("YellowBall", Ball(0.9f, Palette.Yellow).ToMesh("YellowBall"), Palette.Shiny, at: new Vector3(0.2f, 0f, 4.5f));
        toys.AddMesh("BlueCapsule", Shape.Capsule(0.55f, 2.2f, 16).Move(0f, 1.1f, 0f).Paint(Palette.Blue).ToMesh("BlueCapsule"), Palette.Matt, at: new Vector3(2.2f, 0f, 7f));
        // Turned upright, the ring reaches 0.7 + 0.28 = 0.98 below its centre, hence the lift by
        // 0.98 to touch the ground.
        toys.AddMesh("PinkTorus", Shape.Torus(0.7f, 0.28f).Turn(90f, 0f, 0f).Move(0f, 0.98f, 0f).Paint(Palette.Pink).ToMesh("PinkTorus"), Palette.Shiny, at: new Vector3(-0.8f, 0f, 9f), angles: new Vector3(0f, -30f, 0f));
        Mesh tree = Shape.Of(
            Shape.Cylinder(0.18f, 1.6f, 10).Move(0f, 0.8f, 0f).Paint(Palette.Bark),
            Shape.Sphere(1.1f, 14).Move(0f, 2.3f, 0f).Paint(Palette.Leaf)).ToMesh("Tree");
        // One mesh serves all twelve trees. They stand in three columns at x = -7, -10.5 and -14
        // and run from z = 4 to 70, so the far ones pass the 40 m where the fog starts.
        for (int i = 0; i < 12; i++)
            toys.AddMesh($"Tree{i}", tree, Palette.Matt, at: new Vector3(-7f - i % 3 * 3.5f, 0f, 4f + i * 6f), angles: new Vector3(0f, i * 37f, 0f));
        yield return 0.6f;

        // An alpha of 0.3 lets the toys show through: the pane at z = 3.2 stands between the
        // camera and the blue capsule at z = 7.
        var glass = new Material("Glass", Shader.Glass) { Color = new Color(0.75f, 0.9f, 1f, 0.3f), Gloss = 0.9f };
        toys.AddMesh("GlassPane", Shape.RoundedBox(2.4f, 1.8f, 0.08f, 0.03f).Move(0f, 0.9f, 0f).ToMesh("GlassPane"), glass, at: new Vector3(1.5f, 0f, 3.2f), angles: new Vector3(0f, -15f, 0f));

        var lamp = new SceneObject("Lamp", toys, new Vector3(3.5f, 0f, 5f));
        lamp.AddMesh("Post", Shape.Cylinder(0.06f, 2.4f, 8).Move(0f, 1.2f, 0f).Paint(Palette.Steel).ToMesh("Post"), Palette.Matt);
        lamp.AddMesh("Bulb", Shape.Sphere(0.18f, 12).Move(0f, 2.5f, 0f).Paint(Palette.Cream).ToMesh("Bulb"), Palette.Glowing);
        // The bulb's material only looks bright; this separate point light, placed relative to the
        // lamp, is what lights the toys around it.
        new SceneObject("LampLight", lamp, new Vector3(0f, 2.2f, 0f)).Add(new Light(LightKind.Point) { Color = new Color(1f, 0.8f, 0.5f), Range = 6f, Intensity = 1.6f });

        new SceneObject("Sign", toys, new Vector3(-1.5f, 2.4f, 9f))
            .Add(new TextMesh("ZORVANTA", new TextStyle { Size = 0.9f }, new Vector2(5f, 1.2f)) { Color = new Color(1f, 0.8f, 0.2f) });
        // Far at 600 lies well past the fog's end at 260, so the haze is complete before anything
        // is cut off.
        new SceneObject("Camera", at: new Vector3(0.5f, 2.6f, -2.5f)) { LocalAngles = new Vector3(14f, 0f, 0f) }.Add(new Camera { FieldOfView = 55f, Far = 600f });
        yield return 1f;
    }
}
