using System.Runtime.CompilerServices;

// tests reach the few hooks that reset process-wide state between cases
// and so does the save stress tool, which replays start-ups thousands of times
[assembly: InternalsVisibleTo("Plimsy.SaveStress")]
