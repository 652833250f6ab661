using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Flingman.Tools.AetherPatch;

/// <summary>
/// The solver times every joint solve with a Stopwatch because its diagnostics switch is a constant
/// compiled in as true. This rewrites, in place and byte for byte the same length, every
/// <c>callvirt Stopwatch::Start/Stop/Reset</c> into <c>pop</c> + nops and every
/// <c>callvirt Stopwatch::get_ElapsedTicks</c> into <c>pop; ldc.i4.0; conv.i8</c> + nops: the timer
/// object is still loaded and dropped, the timing fields read zero, nothing else moves. Method sizes,
/// tokens and offsets stay as they were, so no branch or exception region needs fixing.
/// </summary>
internal static class StopwatchCallPatcher
{
    /// <summary>Timer calls in the 2.2.0 package's net8.0 build: 8 in the island solve, 9 in the world step.</summary>
    public const int ExpectedSites = 17;

    private const byte CallVirt = 0x6F;
    private const byte Pop = 0x26, Nop = 0x00, LdcI4Zero = 0x16, ConvI8 = 0x6A;

    /// <summary>Patches <paramref name="image"/> in place; returns how many calls it rewrote.</summary>
    public static int Patch(byte[] image)
    {
        List<(int Offset, bool ReturnsTicks)> sites;
        using (var pe = new PEReader(new MemoryStream(image, writable: false)))
            sites = FindSites(pe);
        foreach (var (offset, returnsTicks) in sites)
        {
            image[offset] = Pop;
            image[offset + 1] = returnsTicks ? LdcI4Zero : Nop;
            image[offset + 2] = returnsTicks ? ConvI8 : Nop;
            image[offset + 3] = Nop;
            image[offset + 4] = Nop;
        }
        return sites.Count;
    }

    private static List<(int Offset, bool ReturnsTicks)> FindSites(PEReader pe)
    {
        var md = pe.GetMetadataReader();
        var targets = StopwatchMembers(md);
        var sites = new List<(int, bool)>();
        foreach (var handle in md.MethodDefinitions)
        {
            var rva = md.GetMethodDefinition(handle).RelativeVirtualAddress;
            if (rva == 0) continue;
            var (ilStart, ilLength) = LocateIl(pe, rva);
            foreach (var (at, token) in IlScanner.CallVirts(pe, ilStart, ilLength))
                if (targets.TryGetValue(token, out var returnsTicks)) sites.Add((at, returnsTicks));
        }
        return sites;
    }

    /// <summary>Tokens of the Stopwatch members to silence, with whether each returns the tick count.</summary>
    private static Dictionary<int, bool> StopwatchMembers(MetadataReader md)
    {
        var found = new Dictionary<int, bool>();
        foreach (var handle in md.MemberReferences)
        {
            var member = md.GetMemberReference(handle);
            if (member.Parent.Kind != HandleKind.TypeReference) continue;
            var type = md.GetTypeReference((TypeReferenceHandle)member.Parent);
            if (md.GetString(type.Namespace) != "System.Diagnostics" || md.GetString(type.Name) != "Stopwatch") continue;
            var name = md.GetString(member.Name);
            if (name is "Start" or "Stop" or "Reset") found[MetadataTokens.GetToken(handle)] = false;
            else if (name == "get_ElapsedTicks") found[MetadataTokens.GetToken(handle)] = true;
        }
        return found;
    }

    /// <summary>File offset and length of a method's IL, from its tiny or fat header.</summary>
    private static (int Start, int Length) LocateIl(PEReader pe, int rva)
    {
        var offset = FileOffset(pe, rva);
        var image = pe.GetEntireImage().GetContent();
        var first = image[offset];
        if ((first & 0x3) == 0x2) return (offset + 1, first >> 2);
        var headerSize = (image[offset + 1] >> 4) * 4;
        var length = BitConverter.ToInt32(image.AsSpan(offset + 4, 4));
        return (offset + headerSize, length);
    }

    internal static int FileOffset(PEReader pe, int rva)
    {
        foreach (var s in pe.PEHeaders.SectionHeaders)
            if (rva >= s.VirtualAddress && rva < s.VirtualAddress + Math.Max(s.VirtualSize, s.SizeOfRawData))
                return rva - s.VirtualAddress + s.PointerToRawData;
        throw new InvalidOperationException($"RVA 0x{rva:X} lies in no section");
    }
}
