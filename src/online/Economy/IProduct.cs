namespace Marivel.Online;

/// <summary>What analytics and the player's purchase total need to know of something sold for money.</summary>
public interface IProduct
{
    string Id { get; }
    string Name { get; }

    /// <summary>The list price.</summary>
    decimal Value { get; }
}

/// <summary>Finds products by their catalogue id.</summary>
public interface IProductCatalogue
{
    IProduct? FindProduct(string id);
}
