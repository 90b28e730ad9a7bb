# Forty minutes after the first tire was spent (the clock moves before the garage starts): the tire
# due after fifteen minutes and the one of the whole interval after it have come back.
clock +2400
scene 1_Menu
wait 1.5
expect-pref My_AllTires == 9
expect-text Canvas/TopUI_Menu/Tires_Counter/All_TiresValu_Text "9 / 10"
expect Tire_TimeManager.RestoreFinished == true
screenshot tires_restored
click Canvas/TopUI_Menu/Tires_Counter/TireAdd_Btn
wait 1
expect-active Canvas/Tire_MenuDialog true
expect-text Canvas/Tire_MenuDialog/Tire_MenuPanel/TireStock/Shop_TiresValu_Text "9 / 10"
screenshot tire_shop
click Canvas/Tire_MenuDialog/Tire_MenuPanel/TireShop_Offers/TireShop_Btn1
wait 1
expect-pref My_AllTires == 9
key ESCAPE 0.1
wait 1
expect-active Canvas/Tire_MenuDialog false
