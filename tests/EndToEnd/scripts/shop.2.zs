# A day and an hour after shop.1.zs: the coin box's timer and the card offers' period have ended
# while the game was closed, so the box can be bought again and the offers are new and on sale.
expect-pref BoxItem.2_TimerRunning == 1
expect-pref CardIsCollectedCardItem_3 == 2
clock +90000
scene 1_Menu
wait 1.5
expect-log "Time BoxItem.2 IS Up!!!!"
expect-log "Time CardItems IS Up!!!!"
expect-pref CardTimeIsUp == missing
expect Lavazemi_Manager.CardsInStock == 4
click Canvas/GeneralUI/ShopUI_Btn
wait 1
expect Shop_Manager.IsOpen == true
# The gift box is offered again, since it was closed rather than taken.
expect-active Canvas/FreeBoxCollect_MenuDialog true
click Canvas/FreeBoxCollect_MenuDialog/FreeBoxCollect_Item/FreeBoxCollect_CloseBtn
wait 0.8
# The card page, built anew, rolled new offers: nothing is sold out and the period runs again.
expect-pref CardTimeIsUp == 2
expect-pref CardIsCollectedCardItem_3 == missing
expect-pref CardItems_TimerRunning == 1
click Canvas/Shop_MenuDialog/Shop_MenuPanel/Shop_Tabs/Tab_5.Cards
wait 0.6
expect-active Canvas/Shop_MenuDialog/Shop_MenuPanel/AllShop_PageSlider/Viewport/Shop_Pages/Page_Cards/CardBtn_2/SoldOutObject false
screenshot shop_cards_rerolled
# The coin box: its timer has ended, so it sells again.
click Canvas/Shop_MenuDialog/Shop_MenuPanel/Shop_Tabs/Tab_4.Box
wait 0.6
click Canvas/Shop_MenuDialog/Shop_MenuPanel/AllShop_PageSlider/Viewport/Shop_Pages/Page_Boxes/BoxItem_2
wait 0.8
click Canvas/Boxes_MenuDialog/Boxes_MenuPanel/Boxes_BuyBtn
wait 1
expect-pref ShCoin == 1800
expect-active Canvas/BoxesCollect_MenuDialog true
click Canvas/BoxesCollect_MenuDialog/OpenCollectBox_Btn
wait 3.5
expect-active Canvas/BoxesCollect_MenuDialog/CollectBox_Btn true
expect Lavazemi_Manager.CardsInStock == 7
click Canvas/BoxesCollect_MenuDialog/CollectBox_Btn
wait 1
expect-active Canvas/BoxesCollect_MenuDialog false
