/*
 * Answers each callback of the metadata library's signature decoder with a list of type handles,
 * so that decoding a signature yields the types it mentions. The decoder works from the inside
 * out: the lists made for inner types are passed to the callback of the type around them, which
 * passes them on or joins them. A definition is the one source of handles. Duplicates are kept,
 * and no state is held, so one instance can serve many decodings.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;

namespace Tolvek.Tests.Architecture;

/// <summary>
/// Decodes a signature into the types of its own assembly it mentions (generic arguments, element
/// types and modifiers included); types of other assemblies and primitives mention nothing.
/// </summary>
internal sealed class DefinitionsInSignature : ISignatureTypeProvider<ImmutableArray<TypeDefinitionHandle>, object?>
{
    /// <summary>
    /// Empty but initialised: AddRange on a default ImmutableArray would throw, and these results
    /// are joined with others.
    /// </summary>
    private static readonly ImmutableArray<TypeDefinitionHandle> s_none = [];

    public ImmutableArray<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [handle];

    public ImmutableArray<TypeDefinitionHandle> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => s_none;

    /// <summary>
    /// Decodes the nested specification with this same provider, so the definitions inside it come
    /// out as if they were written in place.
    /// </summary>
    public ImmutableArray<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
        reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

    public ImmutableArray<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode typeCode) => s_none;

    /// <summary>
    /// A type parameter stands for no definition here; its constraints and the arguments given to
    /// it are collected elsewhere. Since the index is ignored, callers can pass a null generic
    /// context.
    /// </summary>
    public ImmutableArray<TypeDefinitionHandle> GetGenericTypeParameter(object? genericContext, int index) => s_none;

    public ImmutableArray<TypeDefinitionHandle> GetGenericMethodParameter(object? genericContext, int index) => s_none;

    public ImmutableArray<TypeDefinitionHandle> GetSZArrayType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;

    public ImmutableArray<TypeDefinitionHandle> GetArrayType(ImmutableArray<TypeDefinitionHandle> elementType, ArrayShape shape) => elementType;

    public ImmutableArray<TypeDefinitionHandle> GetByReferenceType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;

    public ImmutableArray<TypeDefinitionHandle> GetPointerType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;

    public ImmutableArray<TypeDefinitionHandle> GetPinnedType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;

    public ImmutableArray<TypeDefinitionHandle> GetModifiedType(ImmutableArray<TypeDefinitionHandle> modifier, ImmutableArray<TypeDefinitionHandle> unmodifiedType, bool isRequired) =>
        modifier.AddRange(unmodifiedType);

    /// <summary>
    /// For Dictionary&lt;string, Town&gt;, with Town defined in this assembly, the generic type and
    /// string give empty lists and the result is [Town].
    /// </summary>
    public ImmutableArray<TypeDefinitionHandle> GetGenericInstantiation(ImmutableArray<TypeDefinitionHandle> genericType, ImmutableArray<ImmutableArray<TypeDefinitionHandle>> typeArguments) =>
        typeArguments.Aggregate(genericType, (all, argument) => all.AddRange(argument));

    public ImmutableArray<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature) => Flatten(signature);

    /// <summary>
    /// Return type first, then the parameters in order. Property signatures come through here too,
    /// with the property's type as the return type and an indexer's parameters as the parameters.
    /// </summary>
    public static ImmutableArray<TypeDefinitionHandle> Flatten(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature) =>
        signature.ParameterTypes.Aggregate(signature.ReturnType, (all, parameter) => all.AddRange(parameter));
}
