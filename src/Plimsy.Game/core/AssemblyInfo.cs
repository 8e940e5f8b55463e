using System.Runtime.CompilerServices;

// tests reach the few hooks that reset process-wide state between cases
[assembly: InternalsVisibleTo("Plimsy.Tests")]
[assembly: InternalsVisibleTo("Plimsy.SaveStress")]
