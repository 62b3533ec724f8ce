/// <summary>The two currencies: dollars, earned by the train, and gold, the premium currency.</summary>
public enum CurrencyType
{
    Dollar = 0,
    Gold = 1,
}
