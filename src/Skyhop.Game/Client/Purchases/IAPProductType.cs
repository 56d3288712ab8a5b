/*
 * Sorts products by kind; IAPProduct falls back to Consumable and passes the number on as
 * "productType".
 */
namespace GameClient;

public enum IAPProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
