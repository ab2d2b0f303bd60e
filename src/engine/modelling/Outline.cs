/*
 * Makes closed outlines as point lists whose last point joins the first without being repeated,
 * and prepares them for filling. Triangulate relies on counter-clockwise order to tell an ear from
 * a hollow corner, so pass outlines through CounterClockwise first.
 */
namespace Zorvanta.Engine;

/// <summary>Flat closed outlines, to extrude, fill or loft.</summary>
public static class Outline
{
    public static Vector2[] Ellipse(float radiusX, float radiusY, int points = 16) =>
        [.. Enumerable.Range(0, points).Select(i => Shape.OnCircle(i / (float)points) * new Vector2(radiusX, radiusY))];

    public static Vector2[] RoundedRect(float width, float height, float radius, int steps = 3) =>
        Rounded([new(-width / 2f, -height / 2f), new(width / 2f, -height / 2f), new(width / 2f, height / 2f), new(-width / 2f, height / 2f)], radius, steps);

    /// <summary>Replaces each corner by a curve that begins up to <paramref name="radius"/> before it.</summary>
    public static Vector2[] Rounded(IReadOnlyList<Vector2> corners, float radius, int steps = 3) =>
    [
        .. corners.SelectMany((corner, i) =>
        {
            // Stopping just short of halfway keeps the curves at both ends of an edge from
            // meeting, however large the radius.
            Vector2 from = corner + ((corners[Wrap(i - 1, corners.Count)] - corner) * 0.499f).Limited(radius);
            Vector2 to = corner + ((corners[(i + 1) % corners.Count] - corner) * 0.499f).Limited(radius);
            // A quadratic curve pulled towards the corner, which it does not reach. Each corner
            // yields steps + 1 points, and steps must be above 0.
            return Enumerable.Range(0, steps + 1).Select(k => k / (float)steps).Select(t => Mix(Mix(from, corner, t), Mix(corner, to, t), t));
        }),
    ];

    internal static IReadOnlyList<Vector2> CounterClockwise(IReadOnlyList<Vector2> outline)
    {
        // This sum is twice the signed area, positive for counter-clockwise.
        float area = outline.Select((point, i) => Vector2.Cross(point, outline[(i + 1) % outline.Count])).Sum();
        return area >= 0f ? outline : [.. outline.Reverse()];
    }

    /// <summary>Cuts a counter-clockwise outline into triangles by clipping its ears one at a time.</summary>
    internal static IEnumerable<(int A, int B, int C)> Triangulate(IReadOnlyList<Vector2> points)
    {
        List<int> left = [.. Enumerable.Range(0, points.Count)];
        while (left.Count >= 3)
        {
            // When no corner qualifies this gives 0, so a corner is still removed and the loop
            // ends after points.Count - 2 triangles.
            int ear = Enumerable.Range(0, left.Count).FirstOrDefault(IsEar);
            yield return Corner(ear);
            left.RemoveAt(ear);
        }

        (int, int, int) Corner(int i) => (left[Wrap(i - 1, left.Count)], left[i], left[(i + 1) % left.Count]);

        bool IsEar(int i)
        {
            var (a, b, c) = Corner(i);
            // An ear turns left and has no other remaining point inside it or on its edges.
            return Turn(a, b, c) > 0f && !left.Any(p => p != a && p != b && p != c && Turn(a, b, p) >= 0f && Turn(b, c, p) >= 0f && Turn(c, a, p) >= 0f);
        }

        float Turn(int a, int b, int c) => Vector2.Cross(points[b] - points[a], points[c] - points[a]);
    }
}
