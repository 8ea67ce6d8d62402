namespace QuorKaltrix.Raid._Debug;

/// <summary>Which start data the local raid map generator builds; <see cref="C"/> and <see cref="D"/> have none.</summary>
public enum DPattern
{
    A = 0,
    B = 1,
    C = 2,
    D = 3,
}
