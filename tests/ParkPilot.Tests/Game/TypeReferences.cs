/*
 * Collects the set of types that a given type depends on, by reflection over its declarations and
 * by decoding the IL of its methods. Of gathers everything into one set through a local Add, which
 * unwraps arrays and generics; MembersNamedIn walks the instruction bytes of one body and lazily
 * yields the members named there, which Of turns back into types.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace ParkPilot.Tests.Game;

/// <summary>
/// The types a type uses, read from its compiled form: its base and interfaces, the signatures of its
/// fields, properties and methods, their local variables, and every type, field and method their IL
/// names (so a call, a field read or a <c>new</c> counts as much as a signature). Constants are copied
/// into the code that uses them, so a const read leaves no trace.
/// </summary>
internal static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly leaves out inherited members; the base type itself is still added.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// OpCodes exposes each instruction as a public static field, so reflection gives the whole
    /// table. The key is the encoded value as a signed short: one-byte codes stay positive, and
    /// two-byte codes starting with 0xFE are negative, such as ceq, 0xFE01, which is -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    public static IEnumerable<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        void Add(Type? t)
        {
            // A type already in the set stops the recursion here. Generic parameters such as T are
            // dropped because they stand for no particular type.
            if (t is null || t.IsGenericParameter || !found.Add(t))
            {
                return;
            }

            // Arrays, by-reference types and pointers have an element type: Car[] adds both Car[]
            // and Car.
            if (t.HasElementType)
            {
                Add(t.GetElementType());
            }

            // List<Car[]> adds itself, List<>, Car[] and Car. The open definition is not a
            // constructed type, so it goes no deeper.
            if (t.IsConstructedGenericType)
            {
                Add(t.GetGenericTypeDefinition());
                foreach (Type argument in t.GetGenericArguments())
                {
                    Add(argument);
                }
            }
        }

        Add(type.BaseType);
        foreach (Type face in type.GetInterfaces())
        {
            Add(face);
        }

        foreach (FieldInfo field in type.GetFields(Declared))
        {
            Add(field.FieldType);
        }

        foreach (PropertyInfo property in type.GetProperties(Declared))
        {
            Add(property.PropertyType);
        }

        // GetMethods does not return constructors, so they are joined on; property accessors are
        // already among the methods.
        IEnumerable<MethodBase> methods = type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));
        foreach (MethodBase method in methods)
        {
            if (method is MethodInfo info)
            {
                Add(info.ReturnType);
            }

            foreach (ParameterInfo parameter in method.GetParameters())
            {
                Add(parameter.ParameterType);
            }

            // Abstract and extern methods have no body; their signature has been counted by now.
            if (method.GetMethodBody() is not MethodBody body)
            {
                continue;
            }

            foreach (LocalVariableInfo local in body.LocalVariables)
            {
                Add(local.LocalType);
            }

            foreach (MemberInfo member in MembersNamedIn(method, body))
            {
                switch (member)
                {
                    case Type named:
                        Add(named);
                        break;
                    case FieldInfo field:
                        Add(field.DeclaringType);
                        Add(field.FieldType);
                        break;
                    // A called method adds its declaring type and generic arguments, but not its
                    // parameter or return types.
                    case MethodBase called:
                        Add(called.DeclaringType);
                        if (called.IsGenericMethod)
                        {
                            foreach (Type argument in called.GetGenericArguments())
                            {
                                Add(argument);
                            }
                        }

                        break;
                }
            }
        }

        // A type usually names itself through its own fields and calls, so it is taken out last.
        found.Remove(type);
        return found;
    }

    /// <summary>The members the IL of <paramref name="method"/> names as operands (type, field, method and token operands).</summary>
    private static IEnumerable<MemberInfo> MembersNamedIn(MethodBase method, MethodBody body)
    {
        byte[] il = body.GetILAsByteArray() ?? [];
        // Tokens inside generic code can refer to the type parameters of the enclosing type or
        // method, and ResolveMember needs these arguments to resolve them.
        Type[]? typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        Type[]? methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        // At the top of each turn, at stands on the first byte of an instruction. Each case must
        // step over exactly its operand, or every later byte is misread.
        while (at < il.Length)
        {
            // 0xFE announces a two-byte code: FE 01 becomes 0xFE01, and the increment below then
            // leaves at on the operand.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[++at]) : il[at];
            at++;
            OpCode code = OpCodesByValue[value];
            switch (code.OperandType)
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                    yield return method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments)!;
                    at += 4;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a 4-byte count and then that many 4-byte targets, so three
                    // targets take 16 bytes.
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                // The remaining operands are 4 bytes long: 32-bit integers, long branches, string
                // and signature tokens, and also ShortInlineR, a 4-byte float despite its name.
                default:
                    at += 4;
                    break;
            }
        }
    }
}
