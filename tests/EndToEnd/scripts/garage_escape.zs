# Escape and the buttons of screens still to come: a new player cannot escape the tutorial or the
# dealership before buying; afterwards Escape leaves one screen a press, and the tuning shop says it is coming.
scene 1_Menu
wait 1.5
key ESCAPE 0.1
expect-active Canvas/FirstTutorial_MenuDialog true
click Canvas/FirstTutorial_MenuDialog/FirstTutorial_MenuBorder/FirstTutorial_GoToShopBtn
wait 1
key ESCAPE 0.1
wait 0.5
expect-active Canvas/CarsShop_MenuDialog true
click Canvas/CarsShop_MenuDialog/CarsShop_BuyCarBtn
wait 0.5
key ESCAPE 0.1
wait 1.5
expect-active Canvas/CarsShop_MenuDialog false
expect Camera_Controller.cameraState == Free

click Canvas/GeneralUI/TuningShopUI_Btn
wait 0.3
expect-text NotificationCanvas/Notification_Parrent/Notification/Notification_Txt "!ﺪﯾﺁﯽﻣ ﯼﺩﻭﺯﻪﺑ ﺶﺨﺑ ﻦﯾﺍ"
screenshot coming_soon

# The shop opens with its gift box on top: Escape closes the gift first, then the shop.
click Canvas/GeneralUI/ShopUI_Btn
wait 1
expect-active Canvas/FreeBoxCollect_MenuDialog true
key ESCAPE 0.1
wait 1
expect-active Canvas/FreeBoxCollect_MenuDialog false
expect-active Canvas/Shop_MenuDialog true
key ESCAPE 0.1
wait 1.5
expect-active Canvas/Shop_MenuDialog false
expect Camera_Controller.cameraState == Free

click Canvas/GeneralUI/DownMenuUI_Btn/DownMenu_MyCarsBtn
wait 1
click Canvas/MyCars_MenuDialog/MyCars_AllCars/Scroll/Viewport/MyAllCarBtn_Parrent/MyCarBtn_Locked
wait 1
expect-active Canvas/MyCars_NSlotDialog true
screenshot place_dialog_over_owned_cars
key ESCAPE 0.1
wait 1
expect-active Canvas/MyCars_NSlotDialog false
expect-active Canvas/MyCars_MenuDialog true
key ESCAPE 0.1
wait 1
expect-active Canvas/MyCars_MenuDialog false
expect-pref ShCoin == 500
screenshot back_in_the_garage
