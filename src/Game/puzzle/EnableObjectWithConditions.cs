using Corvane.Engine;

/// <summary>
/// Shows its scene object only while both conditions are set. Level templates flip the conditions
/// from their authored events; the gate keeps listening while its object is hidden.
/// </summary>
public class EnableObjectWithConditions : Component
{
    public bool currentValue1;
    public bool currentValue2;

    public void PlusValue1()
    {
        currentValue1 = true;
        CheckEnableObject();
    }

    public void MinusValue1()
    {
        currentValue1 = false;
        CheckEnableObject();
    }

    public void PlusValue2()
    {
        currentValue2 = true;
        CheckEnableObject();
    }

    public void MinusValue2()
    {
        currentValue2 = false;
        CheckEnableObject();
    }

    public void CheckEnableObject() => sceneObject.SetActive(currentValue1 && currentValue2);
}
