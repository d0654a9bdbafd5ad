using System.Reflection;
using System.Runtime.CompilerServices;

namespace Game.Tests.Core;

public sealed class StaticStateTests
{
    /// <summary>
    /// Tests run side by side, each in a world of its own, so what one world changes must live in it: a static that can be written
    /// would let one world's state leak into another on the same thread. The one such field is the thread's current world itself.
    /// </summary>
    [Fact]
    public void NoGameOrEngineCodeKeepsStateInAStaticThatCanBeWritten()
    {
        Assembly[] assemblies = [typeof(World).Assembly, typeof(WaitForTaskSeconds).Assembly, typeof(Wendrake.Code.Modules.NivoloUIModule).Assembly];
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

        string[] writable =
        [
            .. from assembly in assemblies
               from type in assembly.GetTypes()
               where !type.IsDefined(typeof(CompilerGeneratedAttribute)) && !type.Name.StartsWith('<')
               from field in type.GetFields(Statics)
               where !field.IsInitOnly && !field.IsLiteral && !field.IsDefined(typeof(CompilerGeneratedAttribute))
               select $"{type.FullName}.{field.Name}",
        ];

        Assert.Equal(["Engine.World.current"], writable);
    }
}
