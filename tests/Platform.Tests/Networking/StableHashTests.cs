/*
 * Pins the 32-bit FNV-1a hash and the signature text under which calls are hashed. One theory
 * checks the hash on plain strings; the other finds a sample method by reflection and compares its
 * text before its hash, so a failure shows which step changed.
 */
using Zorvan.Platform.Networking;

namespace Zorvan.Platform.Tests.Networking;

public class StableHashTests
{
    /// <summary>
    /// Reflection reads the signatures and the bodies do not run. Renaming the class, a method or a
    /// parameter type changes the expected text and hash.
    /// </summary>
    private sealed class Sample
    {
        public void CmdMove(int lane, float speed) { }
        public void RpcTags(List<string> tags) { }
        public int Count(float[] values) => 0;
    }

    [Theory]
    [InlineData("", 0x811C9DC5u)]
    [InlineData("a", 0xE40C292Cu)]
    [InlineData("foobar", 0xBF9CF968u)]
    public void Fnv1a32MatchesThePublishedValues(string text, uint expected) => Assert.Equal(expected, StableHash.Fnv1a32(text));

    // Hard-coded (worked out apart from this code): a build that named calls differently would no longer talk to an older one.
    [Theory]
    [InlineData(nameof(Sample.CmdMove), "Void Sample.CmdMove(Int32,Single)", 0x07716CBFu)]
    [InlineData(nameof(Sample.RpcTags), "Void Sample.RpcTags(List<String>)", 0xF7B7198Fu)]
    [InlineData(nameof(Sample.Count), "Int32 Sample.Count(Single[])", 0x63F2E665u)]
    public void CallsAreNamedByTheirSignature(string method, string signature, uint hash)
    {
        // Lookup by name alone needs unique names: an overload in Sample would make GetMethod
        // throw.
        var info = typeof(Sample).GetMethod(method)!;
        Assert.Equal(signature, StableHash.Signature(info));
        Assert.Equal(hash, StableHash.OfCall(info));
    }
}
