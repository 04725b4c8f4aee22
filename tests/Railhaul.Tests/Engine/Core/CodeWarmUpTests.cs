// Compiling ahead must pass over what has no code of its own to compile (abstract, generic, extern,
// interfaces) instead of faulting half-way, and get through every method of what the game warms.
using System.Runtime.InteropServices;
using Railhaul.Engine;
using Railhaul.Game.Track;
using Railhaul.Tests.Engine.Core.WarmUpKinds;
using Xunit;

namespace Railhaul.Tests.Engine.Core
{
    public sealed class CodeWarmUpTests
    {
        /// <summary>
        /// Awaiting rethrows whatever faulted the warm-up, and WaitAsync turns a hang into a
        /// TimeoutException.
        /// </summary>
        [Fact]
        public async Task MethodsWithoutCodeOfTheirOwnAreSkipped()
        {
            // Passing the namespace of Concrete aims the warm-up at the sample kinds declared
            // below.
            await CodeWarmUp.Start(typeof(Concrete).Assembly, typeof(Concrete).Namespace!).WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal(3, new Concrete().Sum([1, 2]));
        }

        [Fact]
        public async Task TheTrackBuildsCodeAndTheEngineCompileWhole() =>
            await TrackBuildWarmUp.Start().WaitAsync(TimeSpan.FromSeconds(60));
    }
}

namespace Railhaul.Tests.Engine.Core.WarmUpKinds
{
    /// <summary>
    /// The kinds below are there to be met by the warm-up; adding one to this namespace widens the
    /// test.
    /// </summary>
    public interface IShape { float Area(); }

    public abstract class Base { public abstract int Sum(IEnumerable<int> values); }

    public class Concrete : Base, IShape
    {
        public override int Sum(IEnumerable<int> values) => values.Aggregate(0, (a, b) => a + b);
        public float Area() => 1f;
        /// <summary>
        /// A generic method has no code to compile until T is chosen, even though its class is
        /// ordinary.
        /// </summary>
        public static T First<T>(IEnumerable<T> items) => items.First();
        public static IEnumerable<int> Counted() { yield return 1; }
    }

    /// <summary>
    /// Open generic type: its property accessors cannot be compiled without a T.
    /// </summary>
    public sealed class Holder<T> { public T? Value { get; set; } }

    public ref struct Window2 { public readonly Span<int> Items => default; }

    static partial class Native
    {
        /// <summary>
        /// The body comes from the interop source generator at build time.
        /// </summary>
        [LibraryImport("libc", EntryPoint = "getpid")]
        internal static partial int ProcessId();

        /// <summary>
        /// Extern: there is no managed body at all.
        /// </summary>
        [DllImport("libc", EntryPoint = "getppid")]
        internal static extern int ParentId();
    }
}
