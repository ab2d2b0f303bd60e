namespace Zorvanta.Content;

public static partial class CarBuilder
{
    /// <summary>The outside: a rounded nose and tail, low sills, a roof on slim pillars, and the lids and doors as panels of their own.</summary>
    static class Bodywork
    {
        const float Belt = 1.18f, Deck = 1.42f, RoofTop = 2f, CabinFront = 0.72f, CabinBack = -1.42f;

        /// <summary>Paint is white in the vertices: the paint material gives it its colour and design.</summary>
        static readonly Color Paint = Color.White, Dark = Color.White, Bright = Color.White;

        /// <summary>How far the body sits lower or higher than the standard ride, which the sills and lofts were drawn for.</summary>
        static float Lift(CarLook look) => look.Form.Ride - StandardRide;

        const float StandardRide = 0.28f;

        public static Shape Paintwork(CarLook look)
        {
            float lift = Lift(look);
            Shape nose = Shape.Loft([
                Section(CabinFront - 0.02f, 0.975f, 0.28f + lift, look.Nose[0], 0.2f),
                Section(1.6f, 0.975f, 0.28f + lift, look.Nose[1], 0.24f),
                Section(2.05f, 0.95f, 0.3f + lift, look.Nose[2], 0.22f),
                Section(2.23f, 0.84f, 0.38f + lift, look.Nose[3], 0.14f),
            ]);
            Shape tail = Shape.Loft([
                Section(-2.27f, 0.88f, 0.38f + lift, look.LongRoof ? LongTail : look.Tail, 0.2f),
                Section(-2.13f, 0.965f, 0.3f + lift, look.LongRoof ? LongTail : Deck, 0.24f),
                Section(CabinBack, 0.975f, 0.28f + lift, look.LongRoof ? LongTail : Deck, 0.2f),
            ]);
            return Shape.Of(nose, tail, Sills(look.Form.Ride), Roof(look.Form), Pillars(look.Form)).Paint(Paint).ShadeUpward(0.7f, 1.05f);
        }

        /// <summary>The sills hang down to the ride height; a high one leaves only a slim sill under the doors.</summary>
        static Shape Sills(float ride)
        {
            const float top = 0.6f;
            float height = top - ride;
            return Shape.RoundedBox(1.95f, height, CabinFront - CabinBack + 0.1f, MathF.Min(0.12f, height / 2f - 0.01f), 2)
                .Move(0f, (top + ride) / 2f, (CabinFront + CabinBack) / 2f);
        }

        /// <summary>A long roof reaches the tail, where the body below stops at the windows' sill.</summary>
        const float LongTail = 1.25f;

        /// <summary>The flat of the roof, from the windscreen's top to where the rear glass begins.</summary>
        static Shape Roof(CarForm form)
        {
            const float front = 0.09f;
            float back = form.RoofBack - 0.06f;
            return Shape.RoundedBox(1.8f, 0.11f, front - back, 0.05f, 2).Move(0f, RoofTop - 0.055f, (front + back) / 2f);
        }

        /// <summary>Height of the glasshouse's top at that depth, just under the roof's skin.</summary>
        static float GlassLine(CarForm form, float z) => form.RoofLine(z, 1.93f, Deck);

        static Shape Pillars(CarForm form) => Both(side => Shape.Of(
            Shape.Rod(new(side * 0.93f, 1.04f, CabinFront - 0.02f), new(side * 0.86f, 1.93f, 0.04f), 0.055f),
            Shape.Rod(new(side * 0.935f, Belt - 0.05f, -0.8f), new(side * 0.87f, GlassLine(form, -0.8f), -0.8f), 0.05f),
            form.LongRoof ? Shape.Of(Shape.Rod(new(side * 0.93f, Belt, -1.45f), new(side * 0.88f, 1.93f, -1.38f), 0.06f),
                    Shape.Rod(new(side * 0.9f, LongTail - 0.05f, -2.22f), new(side * 0.86f, 1.93f, -2.18f), 0.075f))
                : Shape.Rod(new(side * 0.93f, Deck - 0.04f, form.GlassBase - 0.02f), new(side * 0.86f, 1.93f, form.RoofBack + 0.01f), 0.075f),
            SideMirror(side)));

        static Shape SideMirror(float side) => Shape.Of(
            Shape.Rod(new(side * 0.95f, 1.16f, 0.55f), new(side * 1.04f, 1.22f, 0.5f), 0.02f),
            Shape.RoundedBox(0.1f, 0.11f, 0.16f, 0.04f).Move(side * 1.07f, 1.24f, 0.48f));

        /// <summary>Bumpers, arches over the wheels, the grille and the rubber round the glass.</summary>
        public static Shape Bumpers() => Shape.Of(
            RoundBox(new(0f, 0.44f, 2.17f), new(1.92f, 0.22f, 0.24f), 0.1f, Bright),
            RoundBox(new(0f, 0.46f, -2.18f), new(1.92f, 0.22f, 0.2f), 0.09f, Bright));

        /// <summary>A blank plate breaks up the tall tail.</summary>
        public static Shape Plate() => RoundBox(new(0f, 0.8f, -2.265f), new(0.5f, 0.16f, 0.03f), 0.02f, Palette.Cream);

        public static Shape Trim(CarLook look) => Shape.Of(Trim(look.Form, look.WheelScale), look.Form == CarForm.OffRoader ? Shape.Of(Steps(), Guard()) : new Shape());

        /// <summary>An off-roader climbs in over black steps along its sills, between the wheels.</summary>
        static Shape Steps() => Both(side => Shape.Of(
            RoundBox(new(side * 1.01f, 0.36f, -0.02f), new(0.2f, 0.06f, 1.72f), 0.025f, Dark),
            RoundBox(new(side * 0.96f, 0.32f, 0.7f), new(0.1f, 0.08f, 0.08f), 0.02f, Dark),
            RoundBox(new(side * 0.96f, 0.32f, -0.74f), new(0.1f, 0.08f, 0.08f), 0.02f, Dark)));

        /// <summary>A black bar frame across its nose, clear of the lamps, says off-roader from across the street.</summary>
        static Shape Guard() => Shape.Of(
            Shape.Tube([new(-0.62f, 0.36f, 2.3f), new(-0.6f, 0.8f, 2.33f), new(-0.3f, 0.86f, 2.35f), new(0.3f, 0.86f, 2.35f),
                new(0.6f, 0.8f, 2.33f), new(0.62f, 0.36f, 2.3f)], 0.035f),
            Shape.Rod(new(-0.3f, 0.3f, 2.33f), new(-0.3f, 0.86f, 2.35f), 0.03f),
            Shape.Rod(new(0.3f, 0.3f, 2.33f), new(0.3f, 0.86f, 2.35f), 0.03f)).Paint(Dark);

        static Shape Trim(CarForm form, float wheelScale) => Shape.Of(
            RoundBox(new(0f, 0.62f, -2.2f), new(1.6f, 0.1f, 0.1f), 0.04f, Dark),
            RoundBox(new(0f, 0.58f, 2.22f), new(0.6f, 0.12f, 0.08f), 0.05f, Dark),
            Both(side => Shape.Of(Arch(side, form.FrontAxle, wheelScale), Arch(side, form.RearAxle, wheelScale))),
            Both(side => RoundBox(new(side * 0.985f, 0.95f, -0.35f), new(0.04f, 0.04f, 0.22f), 0.015f, Dark)),
            Shape.Tube([new(-0.9f, 1.05f, 0.73f), new(0.9f, 1.05f, 0.73f)], 0.03f).Paint(Dark));

        /// <summary>A dark flare over a wheel, so that the wheel reads as tucked into the body.</summary>
        static Shape Arch(float side, float axle, float wheelScale)
        {
            float centre = WheelRadius * wheelScale, reach = 0.48f + (wheelScale - 1f) * WheelRadius;
            Vector3[] around = [.. Enumerable.Range(0, 13).Select(i => i / 12f * Pi).Select(a =>
                new Vector3(side * 0.985f, centre + reach * MathF.Sin(a), axle + reach * MathF.Cos(a)))];
            return Shape.Tube(around, 0.075f, 8).Paint(Dark);
        }

        public static Shape Lamps(CarLook look) => Shape.Of(
            Both(side => Shape.Ellipsoid(0.17f, 0.11f, 0.06f).Move(side * 0.6f, 0.55f, 2.21f).Paint(Palette.Cream)),
            TailLamps(look),
            Both(side => RoundBox(new(side * 0.86f, 0.56f, 2.13f), new(0.08f, 0.07f, 0.05f), 0.02f, Palette.Orange)));

        static readonly Color TailRed = Palette.Red.Shaded(1.2f);

        /// <summary>
        /// The tail is what the player sees in the chase view, so each kind of car has lamps of its own there: a coupe two
        /// round ones a side, a square-nosed off-roader or van tall lamps up its corners, the rounded hatches wide blocks.
        /// The hatches' and coupes' lamps sit low, beside the number plate, where the learner plate hides neither.
        /// </summary>
        static Shape TailLamps(CarLook look)
        {
            const float z = -2.272f;
            if (look.Nose == CarLook.LowNose)
                return Both(side => Shape.Of(
                    Shape.Cylinder(0.085f, 0.05f, 16).Turn(90f, 0f, 0f).Move(side * 0.46f, 0.8f, z).Paint(TailRed),
                    Shape.Cylinder(0.085f, 0.05f, 16).Turn(90f, 0f, 0f).Move(side * 0.7f, 0.8f, z).Paint(TailRed)));
            if (look.Nose == CarLook.SquareNose)
                return Both(side => Shape.Of(
                    RoundBox(new(side * 0.8f, 0.96f, z), new(0.16f, 0.36f, 0.05f), 0.04f, TailRed),
                    RoundBox(new(side * 0.8f, 0.74f, z), new(0.16f, 0.07f, 0.05f), 0.02f, Palette.Orange)));
            return Both(side => RoundBox(new(side * 0.64f, 0.8f, z), new(0.3f, 0.15f, 0.05f), 0.04f, TailRed));
        }

        public static Shape Windows(CarLook look)
        {
            if (look.LongRoof) return LongWindows();
            CarForm form = look.Form;
            Shape back = Shape.Quad(new(0.86f, Deck, form.GlassBase), new(0.8f, 1.93f, form.RoofBack), new(-0.8f, 1.93f, form.RoofBack), new(-0.86f, Deck, form.GlassBase));
            Vector2[] sideOutline = [new(CabinFront - 0.02f, Belt), new(0.03f, 1.92f), new(form.RoofBack, 1.92f), new(form.GlassBase, Deck), new(CabinBack, Belt)];
            Shape sides = Both(side => SidePlate(sideOutline, 0.01f, side * 0.9f));
            return Shape.Of(Windscreen(), back, sides).TwoSided();
        }

        /// <summary>Every car has the same windscreen, so the view from the seat is the same in all of them.</summary>
        static Shape Windscreen() =>
            Shape.Quad(new(-0.87f, 1.06f, CabinFront), new(-0.82f, 1.93f, 0.03f), new(0.82f, 1.93f, 0.03f), new(0.87f, 1.06f, CabinFront));

        /// <summary>The bonnet lies on the nose, following its line from the windscreen to the front.</summary>
        public static Shape Hood(CarLook look)
        {
            float At(float z) => z <= 1.6f
                ? look.Nose[0] + (look.Nose[1] - look.Nose[0]) * (z - CabinFront) / (1.6f - CabinFront)
                : look.Nose[1] + (look.Nose[2] - look.Nose[1]) * (z - 1.6f) / 0.45f;
            const float thick = 0.05f, proud = 0.012f;
            return Shape.Loft([.. new[] { CabinFront + 0.01f, 1.15f, 1.6f, 2.01f }.Select(z => Section(z, 0.89f, At(z) + proud - thick, At(z) + proud, 0.02f))])
                .Paint(Paint);
        }

        static Shape LongWindows()
        {
            Shape back = Shape.Quad(new(0.8f, 1.3f, -2.285f), new(0.78f, 1.85f, -2.25f), new(-0.78f, 1.85f, -2.25f), new(-0.8f, 1.3f, -2.285f));
            Vector2[] sideOutline = [new(CabinFront - 0.02f, Belt), new(0.03f, 1.92f), new(-2.05f, 1.92f), new(-2.1f, Belt)];
            Shape sides = Both(side => SidePlate(sideOutline, 0.01f, side * 0.9f));
            return Shape.Of(Windscreen(), back, sides).TwoSided();
        }

        /// <summary>
        /// The boot lid behind the rear glass, or where the glass comes down to the tail a gate in the tail's face; the gate
        /// stands just inside the tail's skin, so the learner plate stays in front of it.
        /// </summary>
        public static Shape Trunk(CarLook look)
        {
            if (look.Form.Tailgate)
            {
                float bottom = look.LongRoof ? 0.75f : 0.92f, top = (look.LongRoof ? LongTail : look.Tail) - 0.04f;
                return Shape.RoundedBox(1.36f, top - bottom, 0.04f, 0.02f, 2).Move(0f, (top + bottom) / 2f, -2.255f).Paint(Paint);
            }
            float front = look.Form.GlassBase - 0.03f, back = -2.15f;
            return Shape.RoundedBox(1.74f, 0.05f, front - back, 0.025f, 2).Move(0f, Deck + 0.01f, (front + back) / 2f).Paint(Paint);
        }

        /// <summary>The whole cabin side, from the windscreen pillar to the tail, with its handle.</summary>
        public static Shape Door(float side)
        {
            Vector2[] outline = Outline.Rounded([new(CabinBack, 0.56f), new(CabinFront, 0.56f), new(CabinFront, Belt), new(CabinBack, Belt)], 0.06f, 2);
            Shape panel = SidePlate(outline, 0.1f, side * 0.925f);
            Shape handle = RoundBox(new(side * 0.98f, 1.02f, -0.55f), new(0.03f, 0.05f, 0.2f), 0.02f, Palette.Steel);
            return Shape.Of(panel.Paint(Paint).ShadeUpward(0.75f, 1.05f), handle);
        }
    }
}
