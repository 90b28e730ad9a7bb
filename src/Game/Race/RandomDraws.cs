using System.Globalization;
using Zorvan.Platform.Logging;

namespace Zorvan.Race;

/// <summary>
/// The random picks that dress the opponents of one load of the driving scene. Paints, names and
/// faces draw from one list of numbers: a number drawn once is not drawn again for any of them,
/// and 0 is never drawn while its range has another value, so the first paint, the first face and
/// the first name never appear. When a range has no fresh value left a number repeats, rather
/// than the draw never ending.
/// </summary>
public sealed class RandomDraws(Random random, Logger log)
{
    /// <summary>The opponents' first names, in order; the first is never chosen.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "Ali", "Mmd", "Mehdi", "Shayan", "Reza", "Kaveh", "Taha", "Mahan", "Parsa", "Kian",
        "Arash", "Sina", "Aria", "Ilia", "Parham", "Matin", "Sobhan", "Artin", "Danial", "Arad",
    ];

    /// <summary>Every number drawn in this load, in order.</summary>
    public List<int> numbers { get; } = new();

    public Random Random => random;

    /// <summary>A number from <paramref name="Min"/> up to, not including, <paramref name="_length"/>, not drawn before and not 0.</summary>
    public int RandmNumber(int Min, int _length)
    {
        if (_length <= Min)
        {
            log.Info($"RandmNumber: nothing lies between {Min} and {_length}; {Min} it is");
            return Min;
        }
        // A pick among the fresh values is what drawing again until a fresh one comes would give.
        var fresh = Range(Min, _length).Where(v => v != 0 && !numbers.Contains(v)).ToArray();
        if (fresh.Length > 0)
        {
            int v = fresh[random.Next(fresh.Length)];
            numbers.Add(v);
            return v;
        }
        var repeatable = Range(Min, _length).Where(v => v != 0).DefaultIfEmpty(0).ToArray();
        log.Info($"RandmNumber: every number from {Min} to {_length - 1} is drawn already; one repeats");
        return repeatable[random.Next(repeatable.Length)];
    }

    /// <summary>A name followed by four digits (Reza4821) for gender 0 or 1; empty for any other.</summary>
    public string GenerateRandomName(int Gender)
    {
        int number = random.Next(1000, 9999);
        if (Gender is not (0 or 1)) return "";
        return Names[RandmNumber(0, Names.Count)] + number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>An index into the male faces for gender 0 or 1 (both wear one); none for any other.</summary>
    public int? GenerateRandomAvatar(int Gender, int count) => Gender is 0 or 1 ? RandmNumber(0, count) : null;

    private static IEnumerable<int> Range(int from, int to) => Enumerable.Range(from, to - from);
}
