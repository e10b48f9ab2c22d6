/*
 * Builds a graph of which namespaces use which from a compiled assembly's metadata and IL, then
 * finds and describes its cycles. Read runs an AssemblyScan, which walks the types under the
 * prefix and passes the handles it meets to Note; signatures go through Decode, where a
 * NameCollector gathers handles that are noted in turn, until Add records an edge with an example.
 * Cycles and DescribeCycles both rest on Knots, which groups namespaces that reach each other and
 * picks a shortest cycle for each group. The scan holds the current type in _from and _fromType,
 * so both must be set before anything is noted.
 */
using System.Collections.Immutable;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace EmberTag.TestSupport;

/// <summary>
/// Which namespaces of one compiled assembly use which others, read from the assembly's metadata
/// rather than its <c>using</c> lines, so a fully qualified name or a type reached only inside a
/// method body counts as well. A namespace uses another when one of its types names a type of the
/// other in its base type, interfaces, generic constraints, field, property, event or method
/// signatures, attributes, or in its method bodies (calls, field accesses, type tokens, locals).
/// Nested and compiler-made types count for the namespace of their outermost type.
/// </summary>
public sealed class NamespaceGraph
{
    /// <summary>
    /// A namespace that is only used, and uses nothing itself, is a key here too, so the graph
    /// walks can index any name they meet without a check. Ordinal order keeps results the same
    /// from run to run.
    /// </summary>
    private readonly SortedDictionary<string, SortedSet<string>> _uses = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds one sentence for each edge in _uses, taken from the first use that made it.
    /// DescribeCycles indexes it directly, so the two must be filled together, as Add does.
    /// </summary>
    private readonly Dictionary<(string From, string To), string> _examples = [];

    /// <summary>Makes a graph from edges given by hand: each edge is a namespace and one it uses.</summary>
    public NamespaceGraph(IEnumerable<(string From, string To)> edges)
    {
        foreach (var (from, to) in edges)
            Add(from, to, $"{from} uses {to}");
    }

    private NamespaceGraph()
    {
    }

    /// <summary>Every namespace read, each with the namespaces it uses (itself left out).</summary>
    public IReadOnlyDictionary<string, SortedSet<string>> Uses => _uses;

    /// <summary>
    /// Reads the namespaces under <paramref name="prefix"/> (the prefix itself included) of the
    /// assembly at <paramref name="assemblyPath"/>; uses of namespaces outside it are left out.
    /// </summary>
    public static NamespaceGraph Read(string assemblyPath, string prefix)
    {
        var graph = new NamespaceGraph();
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        // The scan has to finish before the reader and stream are disposed, because the metadata
        // reader looks into their memory. The graph keeps only strings, so it can outlive them.
        new AssemblyScan(pe, prefix, graph).Run();
        return graph;
    }

    /// <summary>The namespaces <paramref name="name"/> uses, or none.</summary>
    public IReadOnlySet<string> UsesOf(string name) => _uses.TryGetValue(name, out var uses) ? uses : new SortedSet<string>();

    /// <summary>
    /// One cycle for each group of namespaces that reach each other, as the namespaces in order with
    /// the first repeated at the end; empty when the namespaces are layered.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<string>> Cycles() => [.. Knots().Select(k => k.Cycle)];

    /// <summary>
    /// The cycles, one a line, each edge with one use that makes it; empty when there are none.
    /// Written to be the message of a failed test.
    /// </summary>
    public string DescribeCycles()
    {
        var lines = new List<string>();
        foreach (var (members, cycle) in Knots())
        {
            lines.Add("Namespace cycle: " + string.Join(" -> ", cycle));
            // The first name is repeated at the end, so a cycle has one edge fewer than it has
            // entries: A -> B -> A prints two examples.
            for (var i = 0; i + 1 < cycle.Count; i++)
                lines.Add($"    {_examples[(cycle[i], cycle[i + 1])]}");
            // Count - 1 is the number of distinct names in the cycle. If A, B and C reach each
            // other but the cycle shown is A -> B -> A, then 3 > 2 and the whole group is listed
            // as well.
            if (members.Count > cycle.Count - 1)
                lines.Add($"    (one of the cycles among {string.Join(", ", members)})");
        }
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>
    /// A group of one is no cycle, since Add drops edges from a namespace to itself.
    /// </summary>
    private List<(List<string> Members, List<string> Cycle)> Knots() =>
        [.. StronglyConnected().Where(static g => g.Count > 1).Select(g => (g, ShortestCycle(g)))];

    /// <summary>
    /// Makes both ends keys before looking at the edge, so calling it with the same name twice
    /// registers a namespace without giving it an edge.
    /// </summary>
    private void Add(string from, string to, string example)
    {
        if (!_uses.TryGetValue(from, out var uses))
            _uses[from] = uses = new SortedSet<string>(StringComparer.Ordinal);
        if (!_uses.ContainsKey(to))
            _uses[to] = new SortedSet<string>(StringComparer.Ordinal);
        // A repeated edge stops here, which keeps the first example.
        if (from == to || !uses.Add(to))
            return;
        _examples[(from, to)] = example;
    }

    // Tarjan's algorithm, over the names in order so the groups and their cycles come out the same every run.
    private List<List<string>> StronglyConnected()
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var groups = new List<List<string>>();
        var next = 0;

        // low[node] is the smallest visit number the node is found to reach among names still on
        // the stack. If it stays equal to the node's own number, the node is the root of a group
        // and everything above it on the stack belongs to that group. For A -> B -> A, A gets 0
        // and B gets 1; the edge back lowers B to 0, so B returns without popping and A then pops
        // both.
        void Visit(string node)
        {
            index[node] = low[node] = next++;
            stack.Push(node);
            onStack.Add(node);
            foreach (var used in _uses[node])
            {
                if (!index.ContainsKey(used))
                {
                    Visit(used);
                    low[node] = Math.Min(low[node], low[used]);
                }
                else if (onStack.Contains(used))
                {
                    // A visited name that has left the stack belongs to a finished group that
                    // cannot lead back here, so only names still on the stack may lower the
                    // number.
                    low[node] = Math.Min(low[node], index[used]);
                }
            }
            if (low[node] != index[node])
                return;
            var group = new List<string>();
            string member;
            do
            {
                member = stack.Pop();
                onStack.Remove(member);
                group.Add(member);
            }
            while (member != node);
            // Names are popped in an order set by the walk; sorting makes the first name, where
            // ShortestCycle starts, the lowest in ordinal order.
            group.Sort(StringComparer.Ordinal);
            groups.Add(group);
        }

        // One walk reaches only what its first name leads to, so a new one is started from each
        // name not yet numbered.
        foreach (var node in _uses.Keys)
        {
            if (!index.ContainsKey(node))
                Visit(node);
        }
        return groups;
    }

    // Breadth first from the group's first name back to itself, inside the group.
    private List<string> ShortestCycle(List<string> group)
    {
        var start = group[0];
        var members = group.ToHashSet();
        var cameFrom = new Dictionary<string, string>();
        var queue = new Queue<string>([start]);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            foreach (var used in _uses[node])
            {
                // A name outside the group cannot lead back to the start, or it would be in the
                // group.
                if (!members.Contains(used))
                    continue;
                if (used == start)
                {
                    // The path is gathered backwards from the last name before the start, then
                    // reversed. For A -> B -> C -> A, node is C: the list grows as A, C, B, A and
                    // turns into A, B, C, A.
                    var path = new List<string> { start };
                    for (var at = node; at != start; at = cameFrom[at])
                        path.Add(at);
                    path.Add(start);
                    path.Reverse();
                    return path;
                }
                // Only the first way to reach a name is kept, which in breadth first order is a
                // shortest one, and it also queues the name just once.
                if (cameFrom.TryAdd(used, node))
                    queue.Enqueue(used);
            }
        }
        // Members of a group larger than one reach each other, so getting here means the grouping
        // itself is wrong.
        throw new InvalidOperationException($"{start} is in a group of namespaces that reach each other but not back to itself.");
    }

    // One pass over the assembly's own types, noting each namespace of the prefix they name.
    private sealed class AssemblyScan(PEReader pe, string prefix, NamespaceGraph graph)
    {
        /// <summary>
        /// OneByte is indexed by the opcode itself, TwoByte by the byte that follows the 0xFE
        /// prefix.
        /// </summary>
        private static readonly OpCode[] OneByte = new OpCode[256];
        private static readonly OpCode[] TwoByte = new OpCode[256];
        private readonly MetadataReader _md = pe.GetMetadataReader();
        private readonly NameCollector _names = new();
        /// <summary>
        /// The namespace and full name of the type being read. They form the using side of the
        /// edges that NoteNamespace adds, however deep the handles lead.
        /// </summary>
        private string _from = "";
        private string _fromType = "";

        static AssemblyScan()
        {
            foreach (var field in typeof(OpCodes).GetFields())
            {
                if (field.GetValue(null) is not OpCode code)
                    continue;
                // Value is a signed short, so two-byte opcodes are negative until cast. ceq,
                // 0xFE01, then fails the first test, passes the second and lands in TwoByte[1].
                var value = (ushort)code.Value;
                if (value < 0x100)
                    OneByte[value] = code;
                else if ((value & 0xFF00) == 0xFE00)
                    TwoByte[value & 0xFF] = code;
            }
        }

        public void Run()
        {
            // The table lists nested types as rows of their own, so ReadType need not go down into
            // them; NamespaceOf gives them the namespace of their outermost type.
            foreach (var handle in _md.TypeDefinitions)
            {
                var type = _md.GetTypeDefinition(handle);
                _from = NamespaceOf(handle);
                if (!InPrefix(_from))
                    continue;
                _fromType = TypeName(handle);
                // Registers the namespace even if it uses no other, so that it still appears in
                // Uses.
                graph.Add(_from, _from, "");
                ReadType(type);
            }
        }

        /// <summary>
        /// The added dot keeps a prefix of Game.Ui from matching Game.UiTools.
        /// </summary>
        private bool InPrefix(string name) =>
            name == prefix || name.StartsWith(prefix + ".", StringComparison.Ordinal);

        private void ReadType(TypeDefinition type)
        {
            // Interfaces have no base type; their nil handle is dropped by Note.
            Note(type.BaseType);
            foreach (var implemented in type.GetInterfaceImplementations())
                Note(_md.GetInterfaceImplementation(implemented).Interface);
            ReadGenericParameters(type.GetGenericParameters());
            ReadAttributes(type.GetCustomAttributes());
            foreach (var handle in type.GetFields())
            {
                var field = _md.GetFieldDefinition(handle);
                // No generic context is passed, because the collector answers generic parameters
                // without looking them up.
                Decode(() => field.DecodeSignature(_names, null));
                ReadAttributes(field.GetCustomAttributes());
            }
            foreach (var handle in type.GetProperties())
            {
                var property = _md.GetPropertyDefinition(handle);
                Decode(() => property.DecodeSignature(_names, null));
                ReadAttributes(property.GetCustomAttributes());
            }
            foreach (var handle in type.GetEvents())
            {
                var declared = _md.GetEventDefinition(handle);
                Note(declared.Type);
                ReadAttributes(declared.GetCustomAttributes());
            }
            foreach (var handle in type.GetMethods())
                ReadMethod(_md.GetMethodDefinition(handle));
        }

        private void ReadMethod(MethodDefinition method)
        {
            Decode(() => method.DecodeSignature(_names, null));
            ReadGenericParameters(method.GetGenericParameters());
            ReadAttributes(method.GetCustomAttributes());
            foreach (var handle in method.GetParameters())
                ReadAttributes(_md.GetParameter(handle).GetCustomAttributes());
            // Abstract and interface methods, among others, have no IL body and an address of
            // zero.
            if (method.RelativeVirtualAddress == 0)
                return;
            var body = pe.GetMethodBody(method.RelativeVirtualAddress);
            if (!body.LocalSignature.IsNil)
                Decode(() => _md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(_names, null));
            // Only typed catch clauses carry a type; for finally and fault regions the handle is
            // nil and Note drops it.
            foreach (var region in body.ExceptionRegions)
                Note(region.CatchType);
            ReadInstructions(body.GetILReader());
        }

        private void ReadGenericParameters(GenericParameterHandleCollection parameters)
        {
            foreach (var handle in parameters)
            {
                var parameter = _md.GetGenericParameter(handle);
                foreach (var constraint in parameter.GetConstraints())
                    Note(_md.GetGenericParameterConstraint(constraint).Type);
                ReadAttributes(parameter.GetCustomAttributes());
            }
        }

        /// <summary>
        /// An attribute counts through its constructor, which leads Note to the attribute's type
        /// and the constructor's parameter types. The argument values are not decoded.
        /// </summary>
        private void ReadAttributes(CustomAttributeHandleCollection attributes)
        {
            foreach (var handle in attributes)
                Note(_md.GetCustomAttribute(handle).Constructor);
        }

        private void ReadInstructions(BlobReader il)
        {
            while (il.RemainingBytes > 0)
            {
                var first = il.ReadByte();
                var code = first == 0xFE ? TwoByte[il.ReadByte()] : OneByte[first];
                // The opcode's operand type tells what follows it. Only operands that are metadata
                // tokens can name a type or member, and those go to Note.
                switch (code.OperandType)
                {
                    case OperandType.InlineNone:
                        break;
                    case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                        il.Offset += 1;
                        break;
                    case OperandType.InlineVar:
                        il.Offset += 2;
                        break;
                    case OperandType.InlineI8 or OperandType.InlineR:
                        il.Offset += 8;
                        break;
                    case OperandType.InlineSwitch:
                        il.Offset += 4 * il.ReadInt32();
                        break;
                    case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType or OperandType.InlineSig:
                        Note(MetadataTokens.EntityHandle(il.ReadInt32()));
                        break;
                    default:
                        // Branch targets, 32-bit numbers and strings: nothing named.
                        il.Offset += 4;
                        break;
                }
            }
        }

        /// <summary>
        /// Follows a handle until it comes down to types: a member leads to its declaring type and
        /// its signature, a specification to the handles inside its signature. Kinds not listed are
        /// ignored.
        /// </summary>
        private void Note(EntityHandle handle)
        {
            if (handle.IsNil)
                return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    NoteNamespace(NamespaceOf((TypeDefinitionHandle)handle), TypeName((TypeDefinitionHandle)handle));
                    break;
                case HandleKind.TypeReference:
                    // With no type name given, the example falls back to the namespace. The
                    // referenced type may live in another assembly and still count if its
                    // namespace is under the prefix.
                    NoteNamespace(NamespaceOf((TypeReferenceHandle)handle), "");
                    break;
                case HandleKind.TypeSpecification:
                    Decode(() => _md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(_names, null));
                    break;
                case HandleKind.FieldDefinition:
                    Note(_md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MethodDefinition:
                    var method = _md.GetMethodDefinition((MethodDefinitionHandle)handle);
                    Note(method.GetDeclaringType());
                    // The signature counts as well, so calling a method that returns or takes a
                    // type of a third namespace is a use of that namespace.
                    Decode(() => method.DecodeSignature(_names, null));
                    break;
                case HandleKind.MemberReference:
                    var member = _md.GetMemberReference((MemberReferenceHandle)handle);
                    Note(member.Parent);
                    if (member.GetKind() == MemberReferenceKind.Method)
                        Decode(() => member.DecodeMethodSignature(_names, null));
                    else
                        Decode(() => member.DecodeFieldSignature(_names, null));
                    break;
                case HandleKind.MethodSpecification:
                    var instantiation = _md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    // The generic method is noted first; decoding the instantiation then adds the
                    // type arguments given at the call.
                    Note(instantiation.Method);
                    Decode(() => instantiation.DecodeSignature(_names, null));
                    break;
                case HandleKind.StandaloneSignature:
                    var signature = _md.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                    // Reached from an instruction's signature operand. Signatures of locals are
                    // decoded in ReadMethod instead.
                    if (signature.GetKind() == StandaloneSignatureKind.Method)
                        Decode(() => signature.DecodeMethodSignature(_names, null));
                    break;
            }
        }

        // The signature decoder calls back with every type handle it meets; they are noted as they come.
        private void Decode(Action decode)
        {
            _names.Handles.Clear();
            decode();
            // The copy is needed because noting a handle can call Decode again, for a type
            // specification say, and that clears the shared list while this loop is still running.
            var handles = _names.Handles.ToArray();
            foreach (var handle in handles)
                Note(handle);
        }

        private void NoteNamespace(string used, string typeName)
        {
            if (!InPrefix(used) || used == _from)
                return;
            var named = typeName.Length > 0 ? typeName : used;
            graph.Add(_from, used, $"{_fromType} uses {named}");
        }

        private string NamespaceOf(TypeDefinitionHandle handle)
        {
            var type = _md.GetTypeDefinition(handle);
            // Metadata leaves the namespace of a nested type empty, so it is read from the
            // outermost type.
            while (type.IsNested)
                type = _md.GetTypeDefinition(type.GetDeclaringType());
            return _md.GetString(type.Namespace);
        }

        // A closure or a state machine is named after the type whose code it holds.
        private string TypeName(TypeDefinitionHandle handle)
        {
            var type = _md.GetTypeDefinition(handle);
            var parts = new List<string> { _md.GetString(type.Name) };
            while (type.IsNested)
            {
                type = _md.GetTypeDefinition(type.GetDeclaringType());
                parts.Add(_md.GetString(type.Name));
            }
            // Names are gathered innermost first, and the generated ones start with an angle
            // bracket. For a state machine <Run>d__1 inside Widget in namespace Game, the list
            // shrinks to Widget, gains Game and is reversed into Game.Widget.
            parts.RemoveAll(static p => p.StartsWith('<'));
            parts.Add(_md.GetString(type.Namespace));
            parts.Reverse();
            return string.Join(".", parts.Where(static p => p.Length > 0));
        }

        private string NamespaceOf(TypeReferenceHandle handle)
        {
            var type = _md.GetTypeReference(handle);
            // A reference to a nested type has its enclosing type's reference as scope; the loop
            // climbs until the scope is something else, such as an assembly, and the namespace is
            // found there.
            while (type.ResolutionScope.Kind == HandleKind.TypeReference)
                type = _md.GetTypeReference((TypeReferenceHandle)type.ResolutionScope);
            return _md.GetString(type.Namespace);
        }
    }

    // Hands back nothing useful as a type: it only keeps the handles the decoder meets.
    private sealed class NameCollector : ISignatureTypeProvider<int, object?>
    {
        /// <summary>
        /// One list serves the whole scan; Decode empties it before each signature and reads it
        /// afterwards.
        /// </summary>
        public List<EntityHandle> Handles { get; } = [];

        public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            Handles.Add(handle);
            return 0;
        }

        public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
        {
            Handles.Add(handle);
            return 0;
        }

        public int GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind)
        {
            // Only the handle is kept; Note decodes the specification later, once the current
            // signature is finished.
            Handles.Add(handle);
            return 0;
        }

        /// <summary>
        /// A primitive names nothing to keep. The methods below can also answer 0, since the
        /// decoder has already called back for the named types inside an array, pointer, generic
        /// instantiation or function pointer, and the returned numbers are not used.
        /// </summary>
        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;

        public int GetSZArrayType(int elementType) => 0;

        public int GetArrayType(int elementType, ArrayShape shape) => 0;

        public int GetByReferenceType(int elementType) => 0;

        public int GetPointerType(int elementType) => 0;

        public int GetPinnedType(int elementType) => 0;

        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;

        public int GetGenericMethodParameter(object? genericContext, int index) => 0;

        public int GetGenericTypeParameter(object? genericContext, int index) => 0;

        public int GetFunctionPointerType(MethodSignature<int> signature) => 0;

        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;
    }
}
