using System.Runtime.CompilerServices;

// tests reach the few hooks that set a manager's state directly
// and so does the save stress tool, which replays start-ups thousands of times
[assembly: InternalsVisibleTo("Plimsy.SaveStress")]
