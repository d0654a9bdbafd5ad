namespace Vellmark.UI.Views;

/// <summary>Tells the currency display that fills a bar from the one that writes a number.</summary>
public interface ISliderCurrencyView;
