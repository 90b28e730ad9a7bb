# A new player: the tutorial sends them to the dealership, they buy a first car, a garage place,
# a second car, and make the first car current again. garage_flow.2.zs restarts on this profile.
scene 1_Menu
wait 1.5
expect-active Canvas/FirstTutorial_MenuDialog true
expect-pref ShCoin == 2000
expect-pref MaxMyCars_Count == 5
expect Camera_Controller.cameraState == Locked
screenshot tutorial

click Canvas/FirstTutorial_MenuDialog/FirstTutorial_MenuBorder/FirstTutorial_GoToShopBtn
wait 1
expect-active Canvas/CarsShop_MenuDialog true
expect-active Canvas/CarsShop_MenuDialog/CarsShop_BackBtn false
expect-active Canvas/CarsShop_MenuDialog/CarsShop_FreeRideBtn false
expect Menu_GameManager.Shop_CurrentCarID == "Pardis"
screenshot dealership

click Canvas/CarsShop_MenuDialog/CarsShop_BuyCarBtn
wait 0.5
expect-pref MyCarsPardis == 1
expect-pref MyCurrentCar == "Pardis0"
expect-pref ShCoin == 500
expect-pref FirstTutorial == 2
expect-active Canvas/CarsShop_MenuDialog/CarsShop_BackBtn true
screenshot first_car_bought

click Canvas/CarsShop_MenuDialog/CarsShop_BackBtn
wait 1.5
expect-active Canvas/CarsShop_MenuDialog false
expect Menu_GameManager._tempCarId == "Pardis0"
expect Camera_Controller.cameraState == Free
# Coins won in races, in short.
call Menu_GameManager.AddOrReduce_ShCoin 40000 true
wait 1.5
screenshot garage

click Canvas/GeneralUI/DownMenuUI_Btn/DownMenu_MyCarsBtn
wait 1
screenshot owned_cars
click Canvas/MyCars_MenuDialog/MyCars_AllCars/Scroll/Viewport/MyAllCarBtn_Parrent/MyCarBtn_Locked
wait 1
expect-text Canvas/MyCars_NSlotDialog/MyCars_NSlotMenuPanel/MyCars_NSlotButtons/MyCars_NSlotBuyBtn/CarSlot_AddPrice_Txt "2,500"
screenshot place_dialog
click Canvas/MyCars_NSlotDialog/MyCars_NSlotMenuPanel/MyCars_NSlotButtons/MyCars_NSlotBuyBtn
wait 1
expect-pref MaxMyCars_Count == 5
expect-pref ShCoin == 38000
expect-active Canvas/MyCars_NSlotDialog false

click Canvas/MyCars_MenuDialog/MyCars_AllCars/Scroll/Viewport/MyAllCarBtn_Parrent/MyCarBtn_Empty0
wait 1
expect-active Canvas/CarsShop_MenuDialog true
expect-active Canvas/MyCars_MenuDialog false
click Canvas/CarsShop_MenuDialog/CarsShop_NextCarBtn
wait 0.5
expect Menu_GameManager.Shop_CurrentCarID == "Sahand"
expect-active Canvas/CarsShop_MenuDialog/CarsShop_FreeRideBtn true
click Canvas/CarsShop_MenuDialog/CarsShop_BuyCarBtn
wait 0.5
expect-pref MyCarsSahand == 1
expect-pref MyCurrentCar == "Sahand0"
expect-pref ShCoin == 27000
expect-pref MaxMyCars_Count == 4

click Canvas/CarsShop_MenuDialog/CarsShop_BackBtn
wait 1.5
expect Menu_GameManager._tempCarId == "Sahand0"
click Canvas/GeneralUI/DownMenuUI_Btn/DownMenu_MyCarsBtn
wait 1
click Canvas/MyCars_MenuDialog/MyCars_AllCars/Scroll/Viewport/MyAllCarBtn_Parrent/MyCarBtn_Pardis0
wait 0.5
expect Menu_GameManager._tempCarId == "Pardis0"
expect-pref MyCurrentCar == "Sahand0"
expect-active Canvas/MyCars_MenuDialog/MyCars_CarsInfoPanel/MyCars_CarActions/MyCarsCutomize_Btn false
screenshot viewing_other_car
click Canvas/MyCars_MenuDialog/MyCars_CarsInfoPanel/MyCars_CarActions/SelectCar_Btn
wait 0.5
expect-pref MyCurrentCar == "Pardis0"
expect-pref MyCurrentCar_Id == "Pardis"
screenshot owned_cars_two
click Canvas/MyCars_MenuDialog/MyCars_BackBtn
wait 1.5
expect Menu_GameManager._tempCarId == "Pardis0"
