namespace IdleFarm.Game.manager;

/// <summary>One weight level as the challenge window lists it.</summary>
/// <param name="livestock">Whose level it is; 0 for the city's.</param>
/// <param name="Target">Who gets its factors; 0 for all.</param>
public sealed record WeightBuff(int livestock, int Weight, int AddBuff, int AddSpeed, int Target);
