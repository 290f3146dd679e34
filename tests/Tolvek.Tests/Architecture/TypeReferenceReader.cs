/*
 * Collects, for one type definition, the types of the same assembly that its declaration and its
 * method bodies refer to. Read goes over the type's parts and labels each use with the member it
 * was found in; MethodTypes adds what a method's signature and body mention. Both reduce metadata
 * handles to type definitions through TypesOf, which uses DefinitionsInSignature wherever a
 * signature has to be decoded. Nested types are not entered, so the caller must pass each of them
 * in its own right. Results may repeat and may include the type itself.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;

namespace Tolvek.Tests.Architecture;

/// <summary>One use of a type of the same assembly: which type uses it, and in which member.</summary>
internal readonly record struct TypeUse(TypeDefinitionHandle User, TypeDefinitionHandle Used, string Member);

/// <summary>
/// Lists every use one type of an assembly makes of the assembly's types: base type, interfaces,
/// generic constraints, attributes, fields, properties, events, method signatures, locals, catch
/// clauses and every token a method body's instructions name.
/// </summary>
internal sealed class TypeReferenceReader(MetadataReader reader, Func<int, MethodBodyBlock> methodBody)
{
    /// <summary>
    /// Shared by all decodings below. They pass null as generic context, which works because the
    /// provider ignores it.
    /// </summary>
    private readonly DefinitionsInSignature _signatures = new();

    public IEnumerable<TypeUse> Read(TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        var uses = new List<TypeUse>();
        // Pairs each target with the type being read. The order of the calls below is the order of
        // the result, and NamespaceGraph keeps the first use it meets as its example.
        void Add(ImmutableArray<TypeDefinitionHandle> used, string member) =>
            uses.AddRange(used.Select(target => new TypeUse(handle, target, member)));

        Add(TypesOf(type.BaseType), "base type");
        foreach (var implementation in type.GetInterfaceImplementations())
        {
            Add(TypesOf(reader.GetInterfaceImplementation(implementation).Interface), "interface");
        }

        Add(GenericConstraints(type.GetGenericParameters()), "generic constraint");
        Add(AttributeTypes(type.GetCustomAttributes()), "attribute");
        foreach (var fieldHandle in type.GetFields())
        {
            var field = reader.GetFieldDefinition(fieldHandle);
            var name = $"field {reader.GetString(field.Name)}";
            Add(field.DecodeSignature(_signatures, null), name);
            Add(AttributeTypes(field.GetCustomAttributes()), name);
        }

        foreach (var propertyHandle in type.GetProperties())
        {
            var property = reader.GetPropertyDefinition(propertyHandle);
            var name = $"property {reader.GetString(property.Name)}";
            // A property signature decodes like a method's, so flattening it also picks up an
            // indexer's parameter types.
            Add(DefinitionsInSignature.Flatten(property.DecodeSignature(_signatures, null)), name);
            Add(AttributeTypes(property.GetCustomAttributes()), name);
        }

        foreach (var eventHandle in type.GetEvents())
        {
            var declared = reader.GetEventDefinition(eventHandle);
            Add(TypesOf(declared.Type), $"event {reader.GetString(declared.Name)}");
        }

        foreach (var methodHandle in type.GetMethods())
        {
            var method = reader.GetMethodDefinition(methodHandle);
            // Property and event accessors are methods in metadata, so their bodies are covered
            // here under names such as get_Road.
            Add(MethodTypes(method), $"method {reader.GetString(method.Name)}");
        }

        return uses;
    }

    /// <summary>
    /// Joins everything a method mentions into one list, so a use is labelled with the method but
    /// not with the place inside it.
    /// </summary>
    private ImmutableArray<TypeDefinitionHandle> MethodTypes(MethodDefinition method)
    {
        var types = DefinitionsInSignature.Flatten(method.DecodeSignature(_signatures, null))
            .AddRange(GenericConstraints(method.GetGenericParameters()))
            .AddRange(AttributeTypes(method.GetCustomAttributes()));
        foreach (var parameter in method.GetParameters())
        {
            types = types.AddRange(AttributeTypes(reader.GetParameter(parameter).GetCustomAttributes()));
        }

        // Address 0 means there is no IL to read, as with abstract methods or a delegate's Invoke.
        // The signature and attributes gathered so far are then the whole answer.
        if (method.RelativeVirtualAddress == 0)
        {
            return types;
        }

        var body = methodBody(method.RelativeVirtualAddress);
        // The local signature is nil when the body declares no locals, and there is nothing to
        // decode.
        if (!body.LocalSignature.IsNil)
        {
            var locals = reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(_signatures, null);
            types = locals.Aggregate(types, (all, local) => all.AddRange(local));
        }

        // Only typed catch clauses carry a catch type; for finally, fault and filter regions the
        // handle is nil.
        foreach (var region in body.ExceptionRegions.Where(region => !region.CatchType.IsNil))
        {
            types = types.AddRange(TypesOf(region.CatchType));
        }

        // If the walk over the body loses step, its BadImageFormatException passes through here
        // and ends the whole read.
        return ILTokens.Read(body, reader).Aggregate(types, (all, token) => all.AddRange(TypesOf(token)));
    }

    /// <summary>
    /// Resolves the types a parameter is constrained to, so where T : Town counts as a use of Town
    /// even if no signature names it.
    /// </summary>
    private ImmutableArray<TypeDefinitionHandle> GenericConstraints(GenericParameterHandleCollection parameters) =>
        [.. parameters.SelectMany(parameter => reader.GetGenericParameter(parameter).GetConstraints())
            .SelectMany(constraint => TypesOf(reader.GetGenericParameterConstraint(constraint).Type))];

    /// <summary>
    /// Metadata records an attribute by its constructor, and the constructor's declaring type is
    /// the attribute class.
    /// </summary>
    private ImmutableArray<TypeDefinitionHandle> AttributeTypes(CustomAttributeHandleCollection attributes) =>
        [.. attributes.SelectMany(attribute => TypesOf(reader.GetCustomAttribute(attribute).Constructor))];

    /// <summary>The assembly's types a token names: a type itself, or a member's declaring type and signature.</summary>
    private ImmutableArray<TypeDefinitionHandle> TypesOf(EntityHandle handle)
    {
        // An interface has no base type, so Read passes a nil handle here in the normal course.
        if (handle.IsNil)
        {
            return [];
        }

        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                return [(TypeDefinitionHandle)handle];
            case HandleKind.TypeSpecification:
                return reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(_signatures, null);
            // A method or field defined in this assembly gives just its declaring type; the types
            // in its signature are counted when that declaring type is read. In the fixture, new
            // Upper.Town(distance) names Town's constructor and so yields Town.
            case HandleKind.MethodDefinition:
                return [reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()];
            case HandleKind.FieldDefinition:
                return [reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()];
            case HandleKind.MethodSpecification:
                // A generic method with its type arguments: the method's own type and every argument's.
                var instantiation = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                var arguments = instantiation.DecodeSignature(_signatures, null);
                return arguments.Aggregate(TypesOf(instantiation.Method), (all, argument) => all.AddRange(argument));
            case HandleKind.MemberReference:
                return MemberReferenceTypes(reader.GetMemberReference((MemberReferenceHandle)handle));
            // Reached from calli instructions, whose token is the signature of the function being
            // called through a pointer.
            case HandleKind.StandaloneSignature:
                var standalone = reader.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                return standalone.GetKind() == StandaloneSignatureKind.Method
                    ? DefinitionsInSignature.Flatten(standalone.DecodeMethodSignature(_signatures, null))
                    : [];
            // Type references end here: they point to other assemblies and so add nothing.
            default:
                return [];
        }
    }

    /// <summary>
    /// Covers members of other assemblies' types and of generic instantiations. For
    /// Func&lt;Town&gt;.Invoke the signature mentions only a type parameter, and Town comes from
    /// the parent, a type specification; so both parent and signature are needed.
    /// </summary>
    private ImmutableArray<TypeDefinitionHandle> MemberReferenceTypes(MemberReference member)
    {
        // The kind must be checked first, because method and field signatures are decoded by
        // different calls; a field's result is already a flat list.
        var signature = member.GetKind() == MemberReferenceKind.Method
            ? DefinitionsInSignature.Flatten(member.DecodeMethodSignature(_signatures, null))
            : member.DecodeFieldSignature(_signatures, null);
        return TypesOf(member.Parent).AddRange(signature);
    }
}
