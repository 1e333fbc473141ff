/// <summary>Whether a drop point's requirement is met. The numbers are stored in templates.</summary>
public enum StatePoint
{
    None = 0,
    Correct = 1,
}
