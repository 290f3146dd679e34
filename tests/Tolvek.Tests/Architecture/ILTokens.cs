/*
 * Turns the bytes of a method body into the list of metadata tokens its instructions name, which
 * the type reader then resolves to types. Each turn of the loop reads one opcode, looks it up in a
 * table built by reflection from OpCodes, then either checks and keeps its token or skips its
 * operand. Instructions carry no length of their own, so one wrong operand size would make later
 * operand bytes look like opcodes. The checks on opcode, table and row exist to turn such a slip
 * into an exception.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Tolvek.Tests.Architecture;

/// <summary>
/// Walks a method body opcode by opcode and yields the metadata tokens its operands name. A token
/// of a table its opcode cannot name, or past the table's end, means the walk has lost step with
/// the instructions; that throws rather than reading the rest of the body as noise.
/// </summary>
internal static class ILTokens
{
    private const byte TwoByteOpCodePrefix = 0xFE;

    /// <summary>
    /// Keyed by the signed 16-bit value that OpCode.Value reports, which makes two-byte opcodes
    /// negative keys; Read has to build its lookup value in the same form.
    /// </summary>
    private static readonly Dictionary<short, OpCode> s_opCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    /// <summary>
    /// The keys must match the operand types that Read hands to Token, which indexes this table
    /// directly: a type added there but not here would throw KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<OperandType, TableIndex[]> s_tablesNamed = new()
    {
        [OperandType.InlineField] = [TableIndex.Field, TableIndex.MemberRef],
        [OperandType.InlineMethod] = [TableIndex.MethodDef, TableIndex.MemberRef, TableIndex.MethodSpec],
        [OperandType.InlineType] = [TableIndex.TypeDef, TableIndex.TypeRef, TableIndex.TypeSpec],
        [OperandType.InlineTok] = [TableIndex.TypeDef, TableIndex.TypeRef, TableIndex.TypeSpec, TableIndex.Field, TableIndex.MethodDef, TableIndex.MemberRef, TableIndex.MethodSpec],
        [OperandType.InlineSig] = [TableIndex.StandAloneSig],
    };

    /// <summary>
    /// Builds the whole list before returning, so a misread body throws at the call and not during
    /// a later enumeration.
    /// </summary>
    public static IEnumerable<EntityHandle> Read(MethodBodyBlock body, MetadataReader reader)
    {
        var il = body.GetILReader();
        var tokens = new List<EntityHandle>();
        while (il.RemainingBytes > 0)
        {
            var start = il.Offset;
            var first = il.ReadByte();
            // The bytes FE 01 (ceq) become 0xFE01, which as a short is -511, the key ceq has in
            // the table. A one-byte opcode such as 0x28 (call) is its own key.
            var value = first == TwoByteOpCodePrefix ? (short)((first << 8) | il.ReadByte()) : first;
            if (!s_opCodesByValue.TryGetValue(value, out var code))
            {
                throw new BadImageFormatException($"Unknown IL opcode 0x{value:X4} at offset {il.Offset}.");
            }

            switch (code.OperandType)
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok
                    or OperandType.InlineType or OperandType.InlineSig:
                    tokens.Add(Token(il.ReadInt32(), code, start, reader));
                    break;
                case OperandType.InlineSwitch:
                    // A switch is the one operand of variable length: a count, then one four-byte
                    // offset per target. With 3 targets, 4 bytes are read and 12 skipped.
                    var targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                default:
                    il.Offset += OperandSize(code.OperandType);
                    break;
            }
        }

        return tokens;
    }

    private static EntityHandle Token(int token, OpCode code, int offset, MetadataReader reader)
    {
        // The top byte is the table and the lower three the row: 0x06000012 is row 18 of
        // MethodDef.
        var table = (TableIndex)(token >> 24);
        var row = token & 0xFFFFFF;
        // Rows count from 1, so a nil token fails as well. The table is tested first, so the row
        // count is asked only for a table the opcode may name.
        if (!s_tablesNamed[code.OperandType].Contains(table) || row < 1 || row > reader.GetTableRowCount(table))
        {
            throw new BadImageFormatException($"{code.Name} at IL offset {offset} names 0x{token:X8}, which it cannot: the body is being misread.");
        }

        return MetadataTokens.EntityHandle(token);
    }

    /// <summary>
    /// Sizes in bytes of the operands that Read skips. A string operand is also a token, but it
    /// points to text and names no type, so its 4 bytes are passed over. An unlisted kind throws,
    /// because a guessed size would put the walk out of step.
    /// </summary>
    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI or OperandType.InlineBrTarget or OperandType.InlineString or OperandType.ShortInlineR => 4,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => throw new BadImageFormatException($"No size known for IL operand {operand}."),
    };
}
