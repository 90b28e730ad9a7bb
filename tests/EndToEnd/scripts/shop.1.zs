# The shop on a player with 10,000 coins and no cards yet: the coin box bought and opened to its
# collect button, the coin card offer taken and the advert coins. shop.2.zs starts the game again a
# day later.
pref-set int FirstTutorial 2
pref-set int MyCarsPardis 1
pref-set string MyCurrentCar Pardis0
pref-set string MyCurrentCar_Id Pardis
pref-set int ShCoin 10000
pref-set int L_StarterCards 2
scene 1_Menu
wait 1.5
expect Lavazemi_Manager.CardsInStock == 0
click Canvas/GeneralUI/ShopUI_Btn
wait 1
expect Shop_Manager.IsOpen == true
expect-pref IsShopNotif == 2
# The one-time gift box is offered first; closed, it waits for the next opening.
expect-active Canvas/FreeBoxCollect_MenuDialog true
click Canvas/FreeBoxCollect_MenuDialog/FreeBoxCollect_Item/FreeBoxCollect_CloseBtn
wait 0.8
click Canvas/Shop_MenuDialog/Shop_MenuPanel/Shop_Tabs/Tab_4.Box
wait 0.6
# The coin box: its dialog, 3,000 coins, then the opening to the collect button.
click Canvas/Shop_MenuDialog/Shop_MenuPanel/AllShop_PageSlider/Viewport/Shop_Pages/Page_Boxes/BoxItem_2
wait 0.8
expect-active Canvas/Boxes_MenuDialog true
screenshot shop_box_dialog
click Canvas/Boxes_MenuDialog/Boxes_MenuPanel/Boxes_BuyBtn
wait 1
expect-pref ShCoin == 7000
expect-pref BoxItem.2_TimerRunning == 1
expect-active Canvas/BoxesCollect_MenuDialog true
screenshot shop_box_closed
click Canvas/BoxesCollect_MenuDialog/OpenCollectBox_Btn
wait 1.2
screenshot shop_box_opening
wait 2
expect Box_CollectDialog_Input.IsOpening == false
expect-active Canvas/BoxesCollect_MenuDialog/CollectBox_Btn true
expect Box_CollectDialog_Input.CopiesShown == 3
expect Lavazemi_Manager.CardsInStock == 3
screenshot shop_box_opened
click Canvas/BoxesCollect_MenuDialog/CollectBox_Btn
wait 1
expect-active Canvas/BoxesCollect_MenuDialog false
# Bought again at once, the box asks to wait for its timer.
click Canvas/Shop_MenuDialog/Shop_MenuPanel/AllShop_PageSlider/Viewport/Shop_Pages/Page_Boxes/BoxItem_2
wait 0.8
click Canvas/Boxes_MenuDialog/Boxes_MenuPanel/Boxes_BuyBtn
wait 0.5
expect-pref ShCoin == 7000
click Canvas/Boxes_MenuDialog/Boxes_MenuPanel/Boxes_CloseBtn
wait 0.8

# The coin card offer: 2,500 coins, one card, sold out for this period.
click Canvas/Shop_MenuDialog/Shop_MenuPanel/Shop_Tabs/Tab_5.Cards
wait 0.6
click Canvas/Shop_MenuDialog/Shop_MenuPanel/AllShop_PageSlider/Viewport/Shop_Pages/Page_Cards/CardBtn_2
wait 1
expect-pref ShCoin == 4500
expect-pref CardIsCollectedCardItem_3 == 2
expect Lavazemi_Manager.CardsInStock == 4

# The advert coins: the sponsor card, closed after it has run, pays 300.
click Canvas/Shop_MenuDialog/Shop_MenuPanel/Shop_Tabs/Tab_6.Free
wait 0.6
click Canvas/Shop_MenuDialog/Shop_MenuPanel/AllShop_PageSlider/Viewport/Shop_Pages/Page_Free/FreeCoinBtn_FreeCoin
realtime 6
click SponsorAd_Canvas/SponsorAd_CloseBtn
wait 2
expect-pref ShCoin == 4800
expect Shop_Manager.FreeCoin_IsLimit == true
screenshot shop_free_cooling
