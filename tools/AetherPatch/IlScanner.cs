/*
 * Decodes the bytes of one method body and reports where its callvirt instructions are and what
 * they call. CallVirts reads an opcode, looks it up in the table built from the OpCodes fields,
 * and asks OperandSize how far to jump to the next one. A wrong size would shift the reading of
 * what follows, so an unknown opcode throws instead of being skipped.
 */
using System.Collections.Immutable;
using System.Reflection.Emit;
using System.Reflection.PortableExecutable;

namespace Flingman.Tools.AetherPatch;

/// <summary>Walks a method's IL instruction by instruction (so operand bytes are never read as opcodes).</summary>
internal static class IlScanner
{
    private static readonly Dictionary<short, OpCode> opcodes = typeof(OpCodes).GetFields()
        .Select(f => f.GetValue(null)).OfType<OpCode>().ToDictionary(o => o.Value);

    /// <summary>The file offset and method token of every callvirt in the IL.</summary>
    public static List<(int Offset, int Token)> CallVirts(PEReader pe, int start, int length)
    {
        ImmutableArray<byte> image = pe.GetEntireImage().GetContent();
        var found = new List<(int, int)>();
        var at = start;
        var end = start + length;
        while (at < end)
        {
            var here = at;
            short value = image[at++];
            // Two-byte opcodes start with 0xFE. OpCode.Value is a signed short, so 0xFE01 must
            // wrap to the negative key held in the table.
            if (value == 0xFE) value = unchecked((short)(0xFE00 | image[at++]));
            if (!opcodes.TryGetValue(value, out var op)) throw new InvalidOperationException($"Unknown opcode 0x{value:X} at file offset 0x{here:X}");
            if (op == OpCodes.Callvirt) found.Add((here, BitConverter.ToInt32(image.AsSpan().Slice(at, 4))));
            at += OperandSize(op, image, at);
        }
        return found;
    }

    private static int OperandSize(OpCode op, ImmutableArray<byte> image, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(image.AsSpan().Slice(at, 4)),
        _ => 4,
    };
}
