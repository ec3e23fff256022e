/*
 * Finds which types of one assembly use which others by reading its metadata tables and the
 * instruction bytes of its methods, without loading it for execution. Scan visits each type
 * definition, gathers raw handles through CollectFromType and CollectFromBody, then turns them
 * into outermost names and drops uses within the same outermost type. Tokens go through AddToken
 * and signatures through Collect, which share one collector and its list. Types of other
 * assemblies appear as references, for which nothing is recorded.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace AppTests.Architecture;

/// <summary>One use of a type of the assembly by another: the user's outermost type, the type used, and the member touched (null for a plain use of the type).</summary>
public readonly record struct TypeUse(string FromType, string ToType, string? Member);

/// <summary>
/// Reads a compiled assembly's metadata and lists every use one of its own types makes of another of its own types:
/// base types and interfaces, the signatures of fields, methods, properties and locals, attributes, and the
/// types, fields and methods named by the instructions of each method body. Nested types (lambdas and closures
/// included) count as their outermost type.
/// </summary>
public sealed class TypeReferenceScanner : IDisposable
{
    /// <summary>
    /// Maps each opcode to its operand kind, from which the body walk learns how many bytes to
    /// pass. Keys are signed, so a two-byte opcode such as ceq (0xFE01) is stored as -511.
    /// </summary>
    private static readonly Dictionary<short, OperandType> s_OperandTypes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value, code => code.OperandType);

    private readonly PEReader m_Pe;
    private readonly MetadataReader m_Reader;
    private readonly TypeCollector m_Collector;

    public TypeReferenceScanner(string assemblyPath)
    {
        // The PEReader owns the stream, and the metadata reader works on its memory, so no scan or
        // name lookup may follow Dispose.
        m_Pe = new PEReader(File.OpenRead(assemblyPath));
        m_Reader = m_Pe.GetMetadataReader();
        m_Collector = new TypeCollector(m_Reader);
    }

    public void Dispose() => m_Pe.Dispose();

    /// <summary>The namespace part of a full type name ("" for the global namespace).</summary>
    public static string NamespaceOf(string outermostTypeName)
    {
        var dot = outermostTypeName.LastIndexOf('.');
        return dot < 0 ? "" : outermostTypeName[..dot];
    }

    /// <summary>
    /// The same use can be listed many times, once per place found; a caller wanting distinct uses
    /// must filter them.
    /// </summary>
    public List<TypeUse> Scan()
    {
        var uses = new List<TypeUse>();
        foreach (var handle in m_Reader.TypeDefinitions)
        {
            var from = OutermostName(handle);
            var found = new List<(TypeDefinitionHandle Type, string? Member)>();
            CollectFromType(handle, found);
            foreach (var (type, member) in found)
            {
                var to = OutermostName(type);
                // Comparing outermost names drops what a type does with itself, including a
                // closure class calling back into the type that encloses it.
                if (to != from) uses.Add(new TypeUse(from, to, member));
            }
        }
        return uses;
    }

    private string OutermostName(TypeDefinitionHandle handle)
    {
        var type = m_Reader.GetTypeDefinition(handle);
        // A nested type's own row has no namespace, so the climb must reach the outermost type
        // before the name is built. A closure class inside XX.App yields XX.App.
        while (type.GetDeclaringType() is { IsNil: false } outer)
        {
            handle = outer;
            type = m_Reader.GetTypeDefinition(handle);
        }
        var ns = m_Reader.GetString(type.Namespace);
        var name = m_Reader.GetString(type.Name);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    private void CollectFromType(TypeDefinitionHandle handle, List<(TypeDefinitionHandle, string?)> found)
    {
        var type = m_Reader.GetTypeDefinition(handle);
        // Interfaces have no base type; AddType ignores the nil handle. A generic base arrives as
        // a type specification and also yields its type arguments.
        AddType(type.BaseType, found);
        foreach (var implementation in type.GetInterfaceImplementations())
            AddType(m_Reader.GetInterfaceImplementation(implementation).Interface, found);
        AddAttributes(type.GetCustomAttributes(), found);
        foreach (var fieldHandle in type.GetFields())
        {
            var field = m_Reader.GetFieldDefinition(fieldHandle);
            Collect(found, () => field.DecodeSignature(m_Collector, null));
            AddAttributes(field.GetCustomAttributes(), found);
        }
        foreach (var propertyHandle in type.GetProperties())
            Collect(found, () => m_Reader.GetPropertyDefinition(propertyHandle).DecodeSignature(m_Collector, null));
        foreach (var methodHandle in type.GetMethods())
        {
            var method = m_Reader.GetMethodDefinition(methodHandle);
            Collect(found, () => method.DecodeSignature(m_Collector, null));
            AddAttributes(method.GetCustomAttributes(), found);
            // An address of zero means there is no body to read, as for abstract and interface
            // methods.
            if (method.RelativeVirtualAddress != 0) CollectFromBody(m_Pe.GetMethodBody(method.RelativeVirtualAddress), found);
        }
    }

    private void CollectFromBody(MethodBodyBlock body, List<(TypeDefinitionHandle, string?)> found)
    {
        // Nil when the method declares no locals. Locals can name types that no instruction
        // mentions.
        if (!body.LocalSignature.IsNil)
            Collect(found, () => m_Reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(m_Collector, null));
        var il = body.GetILReader();
        // Each turn must consume exactly one opcode and its operand; a wrong length would make
        // operand bytes read as opcodes and spoil the rest of the body.
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // 0xFE announces a two-byte opcode. The cast to short gives the same negative number
            // as the table's key.
            if (code == 0xFE) code = (short)(0xFE00 | il.ReadByte());
            switch (s_OperandTypes[code])
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: il.Offset += 1; break;
                case OperandType.InlineVar: il.Offset += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: il.Offset += 8; break;
                case OperandType.InlineSwitch:
                    // The operand is a count followed by that many four-byte jump targets, so a
                    // switch with 3 targets skips 12 bytes after the count.
                    var targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    AddToken(MetadataTokens.EntityHandle(il.ReadInt32()), found);
                    break;
                // The remaining kinds, such as long branches, 32-bit integers, string tokens and
                // single-precision floats, all take four bytes.
                default: il.Offset += 4; break;
            }
        }
    }

    private void AddToken(EntityHandle handle, List<(TypeDefinitionHandle, string?)> found)
    {
        // Kinds without a case add nothing; among them is a type reference, which points outside
        // the assembly.
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition or HandleKind.TypeSpecification:
                AddType(handle, found);
                break;
            case HandleKind.FieldDefinition:
                var field = m_Reader.GetFieldDefinition((FieldDefinitionHandle)handle);
                found.Add((field.GetDeclaringType(), m_Reader.GetString(field.Name)));
                break;
            case HandleKind.MethodDefinition:
                var method = m_Reader.GetMethodDefinition((MethodDefinitionHandle)handle);
                found.Add((method.GetDeclaringType(), m_Reader.GetString(method.Name)));
                break;
            case HandleKind.MemberReference:
                var reference = m_Reader.GetMemberReference((MemberReferenceHandle)handle);
                var name = m_Reader.GetString(reference.Name);
                // Marks where the parent's entries will start. A plain parent outside the assembly
                // adds none, and the count check then keeps the index from running past the list.
                var before = found.Count;
                AddToken(reference.Parent, found);
                // The member's own type comes first; the type arguments of a generic parent follow as plain uses.
                if (found.Count > before) found[before] = (found[before].Item1, name);
                // The signature adds parameter, return or field types. Method and field signatures
                // are encoded differently, so the kind has to be asked before decoding.
                Collect(found, () =>
                {
                    if (reference.GetKind() == MemberReferenceKind.Method) reference.DecodeMethodSignature(m_Collector, null);
                    else reference.DecodeFieldSignature(m_Collector, null);
                });
                break;
            case HandleKind.MethodSpecification:
                var instantiation = m_Reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                // A generic method call wraps another token: the method itself is recorded by
                // recursion, then its type arguments as plain uses.
                AddToken(instantiation.Method, found);
                Collect(found, () => instantiation.DecodeSignature(m_Collector, null));
                break;
        }
    }

    private void AddType(EntityHandle handle, List<(TypeDefinitionHandle, string?)> found)
    {
        if (handle.IsNil) return;
        if (handle.Kind == HandleKind.TypeDefinition) found.Add(((TypeDefinitionHandle)handle, null));
        else if (handle.Kind == HandleKind.TypeSpecification)
            Collect(found, () => m_Reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(m_Collector, null));
    }

    private void AddAttributes(CustomAttributeHandleCollection attributes, List<(TypeDefinitionHandle, string?)> found)
    {
        // An attribute is known by its constructor, so an attribute class of this assembly is
        // recorded with the member .ctor.
        foreach (var attribute in attributes) AddToken(m_Reader.GetCustomAttribute(attribute).Constructor, found);
    }

    /// <summary>Decodes a signature and adds the types of the assembly it names, as plain uses.</summary>
    private void Collect(List<(TypeDefinitionHandle, string?)> found, Action decode)
    {
        // The collector's list is shared by all calls, so it is emptied first and copied out
        // afterwards. The decode action must not call Collect itself, or the inner call would wipe
        // what the outer one had found.
        m_Collector.Found.Clear();
        decode();
        foreach (var type in m_Collector.Found) found.Add((type, null));
    }

    /// <summary>Notes every type definition of the assembly that a decoded signature names.</summary>
    private sealed class TypeCollector(MetadataReader reader) : ISignatureTypeProvider<Unit, object?>
    {
        public List<TypeDefinitionHandle> Found { get; } = [];

        public Unit GetTypeFromDefinition(MetadataReader metadata, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            Found.Add(handle);
            return default;
        }

        /// <summary>
        /// A specification is a signature of its own, so it is decoded with this same collector to
        /// reach the definitions inside it.
        /// </summary>
        public Unit GetTypeFromSpecification(MetadataReader metadata, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);

        public Unit GetTypeFromReference(MetadataReader metadata, TypeReferenceHandle handle, byte rawTypeKind) => default;
        public Unit GetPrimitiveType(PrimitiveTypeCode typeCode) => default;
        /// <summary>
        /// Composite types need no work: the decoder has already visited their parts. For an array
        /// of a type of this assembly, GetTypeFromDefinition has run for the element before this
        /// call.
        /// </summary>
        public Unit GetSZArrayType(Unit elementType) => default;
        public Unit GetArrayType(Unit elementType, ArrayShape shape) => default;
        public Unit GetByReferenceType(Unit elementType) => default;
        public Unit GetPointerType(Unit elementType) => default;
        public Unit GetPinnedType(Unit elementType) => default;
        public Unit GetGenericInstantiation(Unit genericType, ImmutableArray<Unit> typeArguments) => default;
        public Unit GetGenericMethodParameter(object? context, int index) => default;
        public Unit GetGenericTypeParameter(object? context, int index) => default;
        public Unit GetFunctionPointerType(MethodSignature<Unit> signature) => default;
        public Unit GetModifiedType(Unit modifier, Unit unmodifiedType, bool isRequired) => default;
    }

    private readonly struct Unit;
}
