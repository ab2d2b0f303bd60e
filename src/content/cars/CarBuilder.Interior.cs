namespace Zorvanta.Content;

public static partial class CarBuilder
{
    /// <summary>The cabin the player looks at all drive long: dashboard with two dials and a radio, seats, console and gear lever.</summary>
    static class Interior
    {
        static readonly Color Dash = Palette.Navy, Seat = Palette.Blue, Soft = Palette.Cream, Dark = Palette.Ink;

        /// <summary>The dials sit in the dashboard's face before the sister, a hand apart.</summary>
        static readonly Vector3 SpeedDial = new(-0.6f, 0.975f, 0.365f), RevDial = new(-0.37f, 0.975f, 0.365f);

        public static Shape Furniture() => Shape.Of(
            RoundBox(new(0f, 0.6f, -0.35f), new(1.76f, 0.05f, 2.12f), 0.02f, Dark.Shaded(1.3f)),
            Dashboard(),
            Dial(SpeedDial, 35f),
            Dial(RevDial, -20f),
            Radio(),
            RoundBox(new(0f, 0.72f, 0.0f), new(0.3f, 0.26f, 0.5f), 0.08f, Dash),
            Shape.Rod(new(0f, 0.88f, -0.02f), new(0f, 0.98f, -0.07f), 0.014f).Paint(Dark),
            Shape.Sphere(0.034f, 14).Move(0f, 0.995f, -0.08f).Paint(Soft),
            Both(side => FrontSeat(side * 0.5f, side < 0f ? DriverSeat.Z : PassengerSeatZ)),
            RoundBox(new(0f, 0.98f, -1.37f), new(1.72f, 0.8f, 0.1f), 0.05f, Seat.Shaded(0.8f)),
            Both(side => RoundBox(new(side * 0.85f, 0.94f, -0.35f), new(0.08f, 0.06f, 0.9f), 0.03f, Dash)),
            Both(side => RoundBox(new(side * 0.872f, 0.8f, -0.35f), new(0.01f, 0.36f, 1.9f), 0.005f, Soft)));

        static Shape Dashboard() => Shape.Of(
            RoundBox(new(0f, 0.88f, 0.56f), new(1.78f, 0.36f, 0.4f), 0.1f, Dash),
            RoundBox(new(0f, 1.04f, 0.6f), new(1.72f, 0.06f, 0.3f), 0.03f, Dash.Shaded(0.8f)),
            // A hood over the dials keeps the sun off them.
            RoundBox(new(-0.5f, 1.08f, 0.44f), new(0.52f, 0.07f, 0.2f), 0.03f, Dash.Shaded(0.85f)),
            // A cream band across the passenger side, with the glovebox in it and a vent at each end.
            RoundBox(new(0.42f, 0.93f, 0.355f), new(0.86f, 0.09f, 0.02f), 0.01f, Soft),
            RoundBox(new(0.45f, 0.82f, 0.35f), new(0.34f, 0.1f, 0.02f), 0.015f, Dash.Shaded(1.3f)),
            Both(side => RoundBox(new(side * 0.2f + 0.02f, 0.93f, 0.34f), new(0.12f, 0.06f, 0.02f), 0.01f, Dark)),
            RoundBox(new(0.78f, 0.93f, 0.34f), new(0.1f, 0.06f, 0.02f), 0.01f, Dark));

        /// <summary>
        /// A pale roof lining under the flat of the roof. Its faces look down at the floor, yet the lining should glow with the light from the windows:
        /// it is lit as if it faced the sky, and takes no shadows.
        /// </summary>
        public static Shape Headliner(CarForm form)
        {
            const float front = 0.06f;
            float back = MathF.Max(form.RoofBack - 0.03f, -2.1f);
            Shape lining = RoundBox(new(0f, 1.88f, (front + back) / 2f), new(1.72f, 0.03f, front - back), 0.015f, Palette.White.Shaded(0.92f));
            for (int i = 0; i < lining.Vertices.Count; i++) lining.Vertices[i] = lining.Vertices[i] with { Normal = Vector3.Up };
            return lining;
        }

        /// <summary>A round gauge facing the driver, with its needle at that many degrees from straight up.</summary>
        static Shape Dial(Vector3 at, float needle)
        {
            Shape ticks = Shape.Of(Enumerable.Range(0, 7).Select(i => -120f + i * 40f).Select(angle =>
                Shape.Box(0.006f, 0.02f, 0.004f).Move(0f, 0.058f, 0f).Turn(0f, 0f, -angle).Paint(Dark)));
            return Shape.Of(
                Shape.Cylinder(0.085f, 0.02f, 20).Turn(90f, 0f, 0f).Paint(Dark),
                Shape.Cylinder(0.074f, 0.02f, 20).Turn(90f, 0f, 0f).Move(0f, 0f, -0.004f).Paint(Soft),
                ticks.Move(0f, 0f, -0.016f),
                Shape.Box(0.008f, 0.06f, 0.004f).Move(0f, 0.026f, 0f).Turn(0f, 0f, -needle).Move(0f, 0f, -0.018f).Paint(Palette.Red),
                Shape.Cylinder(0.012f, 0.01f, 8).Turn(90f, 0f, 0f).Move(0f, 0f, -0.02f).Paint(Dark)).Move(at);
        }

        static Shape Radio() => Shape.Of(
            RoundBox(new(0f, 0.83f, 0.35f), new(0.34f, 0.15f, 0.04f), 0.02f, Dark),
            Both(side => Shape.Cylinder(0.022f, 0.03f, 10).Turn(90f, 0f, 0f).Move(side * 0.12f, 0.83f, 0.325f).Paint(Palette.Steel)));

        /// <summary>The radio's display and the dials' glow stay readable at night.</summary>
        public static Shape Lights() => Shape.Of(
            RoundBox(new(0f, 0.845f, 0.328f), new(0.16f, 0.05f, 0.005f), 0.004f, Palette.Teal),
            RoundBox(new(-0.5f, 0.89f, 0.36f), new(0.06f, 0.02f, 0.005f), 0.004f, Palette.Lime));

        /// <summary>The brother's seat stays back under his eye.</summary>
        const float PassengerSeatZ = -0.78f;

        /// <summary>A front seat whose sitting point is at depth <paramref name="z"/>.</summary>
        static Shape FrontSeat(float x, float z) => Shape.Of(
            RoundBox(new(x, 0.7f, z + 0.04f), new(0.56f, 0.18f, 0.56f), 0.07f, Seat),
            RoundBox(new(x, 0.72f, z + 0.04f), new(0.2f, 0.181f, 0.5f), 0.06f, Soft),
            Shape.RoundedBox(0.56f, 0.74f, 0.15f, 0.07f, 2).Paint(Seat).Turn(-10f, 0f, 0f).Move(x, 1.1f, z - 0.29f),
            Shape.RoundedBox(0.32f, 0.18f, 0.11f, 0.05f, 2).Paint(Soft).Turn(-10f, 0f, 0f).Move(x, 1.56f, z - 0.37f));

        public static Shape Mirror() => Shape.Of(
            Shape.Rod(new(0f, 0.08f, -0.02f), new(0f, 0f, 0f), 0.012f).Paint(Dark),
            Shape.RoundedBox(0.26f, 0.08f, 0.035f, 0.03f, 2).Paint(Dark),
            Shape.RoundedBox(0.23f, 0.06f, 0.01f, 0.02f, 1).Move(0f, 0f, -0.018f).Paint(Palette.Sky.Shaded(1.05f)));

        public static Shape Shaft() => Shape.Cylinder(0.035f, 0.3f, 10).Move(0f, -0.17f, 0f).Paint(Dark);

        /// <summary>A chunky rim on three spokes around a red hub, lying across the column's axis.</summary>
        public static Shape SteeringWheel() => Shape.Of(
            Shape.Torus(0.19f, 0.028f, 28, 8).Paint(Dark),
            Shape.Of(new[] { 90f, 210f, 330f }.Select(angle =>
                Shape.Rod(Vector3.Zero, new Vector3(MathF.Cos(Radians(angle)), 0f, MathF.Sin(Radians(angle))) * 0.18f, 0.016f).Paint(Dark))),
            Shape.Cylinder(0.055f, 0.05f, 14).Paint(Palette.Red));
    }

    /// <summary>Chunky tyres with bright hubcaps, lying along x.</summary>
    static class Running
    {
        public static Shape Tyre(int sides = 18) => Shape.Lathe([
            new(0.2f, -0.14f), new(0.31f, -0.14f), new(0.36f, -0.11f), new(WheelRadius, 0f),
            new(0.36f, 0.11f), new(0.31f, 0.14f), new(0.2f, 0.14f),
        ], sides, 60f).Turn(0f, 0f, -90f).Paint(Palette.Ink.Shaded(1.2f));

        public static Shape Hubcap(int sides = 16) => Shape.Lathe([
            new(0f, -0.15f), new(0.2f, -0.15f), new(0.22f, -0.13f), new(0.22f, 0.13f), new(0.2f, 0.15f), new(0f, 0.15f),
        ], sides, 40f).Turn(0f, 0f, -90f).Paint(Palette.White);
    }
}
