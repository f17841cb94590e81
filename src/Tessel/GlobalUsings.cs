global using Orlan.UI;
