namespace Plimsy.Game;

/// <summary>
/// A cloud copy read once: the enciphered text as the cloud holds it, and the records it carries, known to be
/// a save. The offer shows these records and applying writes them; nobody deciphers the text again.
/// </summary>
public sealed record CloudSaveData(string payload, SaveRecords records);
