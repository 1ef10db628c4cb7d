using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Marquee.Game.Tests")]
[assembly: InternalsVisibleTo("Marquee.Benchmarks")]
