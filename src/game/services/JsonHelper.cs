using System.Text.Json;

namespace Zorvanta.Game;

/// <summary>Reads a bare JSON array by wrapping it in an object.</summary>
public static class JsonHelper
{
    public sealed class Wrapper<T>
    {
        public T[] array { get; set; } = [];
    }

    /// <summary>The array's elements; throws a <see cref="JsonException"/> when the text is not such an array.</summary>
    public static T[] FromJson<T>(string json) =>
        JsonSerializer.Deserialize<Wrapper<T>>("{ \"array\": " + json + "}")?.array ?? throw new JsonException("no array");
}
