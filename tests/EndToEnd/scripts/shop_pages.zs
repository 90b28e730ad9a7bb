# The shop on a player with 10,000 coins: the gift box offered first, every page swiped through, a
# coin pack bought through the store's confirmation (cancelled, failed, then paid) and a bundle's contents.
pref-set int FirstTutorial 2
pref-set int MyCarsPardis 1
pref-set string MyCurrentCar Pardis0
pref-set string MyCurrentCar_Id Pardis
pref-set int ShCoin 10000
scene 1_Menu
wait 1.5
click Canvas/GeneralUI/ShopUI_Btn
wait 1
expect Shop_Manager.IsOpen == true
expect-pref IsShopNotif == 2
# The one-time gift box is offered first; closed, it waits for the next opening.
expect-active Canvas/FreeBoxCollect_MenuDialog true
screenshot shop_gift_box
click Canvas/FreeBoxCollect_MenuDialog/FreeBoxCollect_Item/FreeBoxCollect_CloseBtn
wait 0.8
expect PageScroller.CurrentPage == 0
screenshot shop_page0_bundles
drag Canvas/Shop_MenuDialog/Shop_MenuPanel/AllShop_PageSlider -300 0
wait 0.6
expect PageScroller.CurrentPage == 1
expect-active Canvas/Shop_MenuDialog/Shop_MenuPanel/Shop_Tabs/Tab_2.Coins/DownLine true
screenshot shop_page1_coins
drag Canvas/Shop_MenuDialog/Shop_MenuPanel/AllShop_PageSlider -300 0
wait 0.6
expect PageScroller.CurrentPage == 2
screenshot shop_page2_specials
drag Canvas/Shop_MenuDialog/Shop_MenuPanel/AllShop_PageSlider -300 0
wait 0.6
expect PageScroller.CurrentPage == 3
expect-active Canvas/Shop_MenuDialog/Shop_MenuPanel/Shop_Tabs/Tab_4.Box/DownLine true
screenshot shop_page3_boxes
drag Canvas/Shop_MenuDialog/Shop_MenuPanel/AllShop_PageSlider -300 0
wait 0.6
expect PageScroller.CurrentPage == 4
expect-pref CardTimeIsUp == 2
screenshot shop_page4_cards
drag Canvas/Shop_MenuDialog/Shop_MenuPanel/AllShop_PageSlider -300 0
wait 0.6
expect PageScroller.CurrentPage == 5
screenshot shop_page5_free

# A coin pack is paid for in the store's dialog: cancelled, then failed, then paid.
click Canvas/Shop_MenuDialog/Shop_MenuPanel/Shop_Tabs/Tab_2.Coins
wait 0.6
expect-pref ShopTabNofif2.Coins == 2
click Canvas/Shop_MenuDialog/Shop_MenuPanel/AllShop_PageSlider/Viewport/Shop_Pages/Page_Coins/CoinBtn_0
wait 0.5
expect-active Purchase_Canvas/Purchase_Panel true
screenshot shop_purchase_confirm
click Purchase_Canvas/Purchase_Panel/Purchase_Buttons/Purchase_CancelBtn
wait 0.5
expect-active Purchase_Canvas/Purchase_Panel false
expect-pref ShCoin == 10000
set Shop_Manager.Purchases.FailPurchases "declined"
click Canvas/Shop_MenuDialog/Shop_MenuPanel/AllShop_PageSlider/Viewport/Shop_Pages/Page_Coins/CoinBtn_0
wait 0.5
click Purchase_Canvas/Purchase_Panel/Purchase_Buttons/Purchase_ConfirmBtn
wait 0.5
expect-pref ShCoin == 10000
set Shop_Manager.Purchases.FailPurchases ""
click Canvas/Shop_MenuDialog/Shop_MenuPanel/AllShop_PageSlider/Viewport/Shop_Pages/Page_Coins/CoinBtn_0
wait 0.5
click Purchase_Canvas/Purchase_Panel/Purchase_Buttons/Purchase_ConfirmBtn
wait 2
expect-pref ShCoin == 11000

# A bundle's contents, closed again.
click Canvas/Shop_MenuDialog/Shop_MenuPanel/Shop_Tabs/Tab_1.Bundle
wait 0.6
click Canvas/Shop_MenuDialog/Shop_MenuPanel/AllShop_PageSlider/Viewport/Shop_Pages/Page_Bundles/BundleItem_1
wait 0.8
expect-active Canvas/Bundle_MenuDialog true
screenshot shop_bundle_dialog
click Canvas/Bundle_MenuDialog/Bundle_MenuPanel/Bundle_CloseBtn
wait 0.8
expect-active Canvas/Bundle_MenuDialog false
